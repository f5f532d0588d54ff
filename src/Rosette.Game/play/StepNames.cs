using System.Globalization;
using Rosette.Game.Core;
using static Rosette.Game.Play.DragObject;

namespace Rosette.Game.Play;

/// <summary>The names the step reports give a step, from the step's data and the content's lists alone.</summary>
public static class StepNames
{
    /// <summary>The analytics name at <paramref name="index"/>; empty when the step names none the list has.</summary>
    public static string SubStep(int index, string[] names) => index >= 0 && index < names.Length ? names[index] : "";

    /// <summary>A rub or drag step is told apart by the layer of its first target.</summary>
    public static string Layered(string subStep, int layer) => subStep + "_layer_" + layer.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name a step done by Next reports: option and play-animation steps by their sub-step alone.</summary>
    public static string Done(TYPE type, string subStep, int layer) => type switch
    {
        TYPE.TAPANDSELECTOPTION or TYPE.SELECTOPTION or TYPE.TAPANDSELECTOPTIONSPAWNOBJ or TYPE.DRAGTOTARGETPLAYANIM => subStep,
        _ => Layered(subStep, layer),
    };

    /// <summary>The option an option step ends on, by name; empty for other steps and for indices the table lacks.</summary>
    public static string Option(TYPE type, int group, int option, OptionData.InfoItemSelectOption[]? groups)
    {
        if (type is not (TYPE.TAPANDSELECTOPTION or TYPE.SELECTOPTION or TYPE.TAPANDSELECTOPTIONSPAWNOBJ))
            return "";
        if (groups is null || group < 0 || group >= groups.Length)
            return "";
        var options = groups[group].infoOption;
        return option >= 0 && option < options.Length ? options[option].nameItem : "";
    }
}

namespace Rosette.Game.Core;

/// <summary>One option of the group in play: its index in the group and a copy of its table entry.</summary>
public sealed class GetInfoSelectOption
{
    public int index;
    public OptionData.Info infoOptionData = new();
}

using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>A cell of the option list: a few option slots side by side.</summary>
public sealed class ManagerSlotOption : CellView
{
    public SlotSelectOption[] slotOption = [];

    /// <summary>Slot i shows data item <paramref name="startingIndex"/> + i, or nothing past the end of the list.</summary>
    public void SetData(IReadOnlyList<string> data, int startingIndex)
    {
        for (int i = 0; i < slotOption.Length; i++)
        {
            int item = startingIndex + i;
            slotOption[i].SetData(item < data.Count ? data[item] : null);
        }
    }
}

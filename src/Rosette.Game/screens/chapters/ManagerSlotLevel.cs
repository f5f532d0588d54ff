using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>A row of the level list: its slots side by side.</summary>
public sealed class ManagerSlotLevel : CellView
{
    public SlotLevel[] slotLevelView = [];

    /// <summary>Slot i shows data item <paramref name="startingIndex"/> + i, or nothing past the end of the list.</summary>
    public void SetData(IReadOnlyList<string> data, int startingIndex)
    {
        for (int i = 0; i < slotLevelView.Length; i++)
        {
            int item = startingIndex + i;
            slotLevelView[i].SetData(item < data.Count ? data[item] : null);
        }
    }
}

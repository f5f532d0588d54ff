using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>A row of the gallery: its slots side by side.</summary>
public sealed class ManagerSlotGallery : CellView
{
    public SlotGallery[] slotGallery = [];

    /// <summary>Slot i shows data item <paramref name="startingIndex"/> + i, or nothing past the end of the list.</summary>
    public void SetData(IReadOnlyList<string> data, int startingIndex)
    {
        for (int i = 0; i < slotGallery.Length; i++)
        {
            int item = startingIndex + i;
            slotGallery[i].SetData(item < data.Count ? data[item] : null);
        }
    }
}

/*
 * Assembles a scroll view whose rows come from a data source rather than from a thousand objects.
 * Build creates the viewport, the content rect that moves inside it and the recycled list, which
 * asks RowSource for the row count, the row heights and a filled cell. RowSource takes its cells
 * from the list, using one template made by CellTemplate, and relies on that template's structure
 * to find the parts it fills.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;

namespace Rosette.Demos;

/// <summary>
/// The "list" demo: a thousand rows in a scroll view that makes only the cells it shows and hands the
/// ones scrolled away to the rows coming in. Drag (or use the wheel) to scroll.
/// </summary>
internal static class ListDemo
{
    public const int Rows = 1000;

    public static void Build(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = Color.FromHex("#FFF4E8");
        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var viewportObject = world.CreateObject("Scroller", canvasObject);
        var viewport = viewportObject.AddComponent<RectTransform>();
        // Stretched over the canvas and inset by 60 at the sides and 80 at top and bottom: on a
        // 720 x 1280 canvas, 600 x 1120, or under twelve rows at a time.
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.OffsetMin = new Vector2(60f, 80f);
        viewport.OffsetMax = new Vector2(-60f, -80f);
        viewportObject.AddComponent<Image>().Color = Color.FromHex("#FBE3EA");
        viewportObject.AddComponent<RectMask>();
        var scroll = viewportObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollMovement.Elastic;

        var content = world.CreateObject("Content", viewportObject).AddComponent<RectTransform>();
        // Pivot and anchors lie on the viewport's top edge, so the content takes the viewport's
        // width and grows downwards from the first row as its height changes.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.OffsetMin = Vector2.Zero;
        content.OffsetMax = Vector2.Zero;
        scroll.Content = content;

        var list = viewportObject.AddComponent<RecycledList>();
        list.Source = new RowSource(CellTemplate(world));
        // Comes last, once the content rect and the source are both in place.
        list.ReloadData();
    }

    /// <summary>
    /// GetCellView depends on this shape: an Image on the root beside the CellView, and one Text
    /// below it. Moving either breaks its lookups, which assume a result.
    /// </summary>
    private static CellView CellTemplate(World world)
    {
        var template = world.CreateTemplate("Row");
        template.AddComponent<RectTransform>();
        template.AddComponent<Image>();
        var label = world.CreateObject("Label", template);
        var rect = label.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // Indents the text by 24 from the row's left edge only.
        rect.OffsetMin = new Vector2(24f, 0f);
        rect.OffsetMax = Vector2.Zero;
        var text = label.AddComponent<Text>();
        text.FontSize = 34f;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.Color = Color.FromHex("#3A2E39");
        return template.AddComponent<CellView>();
    }

    private sealed class RowSource(CellView template) : IRecycledListSource
    {
        private static readonly Color Even = Color.FromHex("#FFFFFF");
        private static readonly Color Odd = Color.FromHex("#F7D6E0");

        public int GetNumberOfCells(RecycledList list) => Rows;

        /// <summary>
        /// The same height for each row, so the 1000 rows add up to 96,000 units.
        /// </summary>
        public float GetCellViewSize(RecycledList list, int dataIndex) => 96f;

        public CellView GetCellView(RecycledList list, int dataIndex, int cellIndex)
        {
            // The cell may have shown another row before, so both colour and text are set on every
            // call.
            var cell = list.GetRecycledCell(template);
            // Parity comes from the data index, so a row keeps its colour whichever cell shows it:
            // index 0 is white and reads "Row 1".
            cell.Owner.GetComponent<Image>()!.Color = dataIndex % 2 == 0 ? Even : Odd;
            cell.Owner.GetComponentInChildren<Text>()!.Content = "Row " + (dataIndex + 1);
            return cell;
        }
    }
}

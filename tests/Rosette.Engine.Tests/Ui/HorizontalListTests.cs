/*
 * Checks RecycledList and ScrollView together when scrolling sideways: content size, normalised
 * position, and which cells are made and where they lie. The test builds a viewport, a content
 * rectangle and a cell template by hand, then FixedCells answers the list's questions and records
 * each index it is asked for. The 720 by 1280 screen has a scale factor of 1, so layout units
 * equal screen pixels.
 */
using System.Numerics;
using Rosette.Engine.Ui;

namespace Rosette.Engine.Tests.Ui;

public sealed class HorizontalListTests
{
    [Fact]
    public void A_horizontal_list_runs_left_to_right_and_its_normalised_position_spans_the_hidden_width()
    {
        var ui = new UiScene(720, 1280);
        var viewport = ui.Box("Scroller", null, new Vector2(360f, 100f), new Vector2(600f, 230f));
        viewport.Owner.AddComponent<Image>();
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var content = ui.World.CreateObject("Content", viewport.Owner).AddComponent<RectTransform>();
        // Pivot and anchors pin the content to the viewport's left edge and stretch it over the
        // full height, so growing wider extends it to the right only.
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.OffsetMin = Vector2.Zero;
        content.OffsetMax = Vector2.Zero;
        scroll.Content = content;

        var template = ui.World.CreateTemplate("Cell");
        template.AddComponent<RectTransform>();
        var cellTemplate = template.AddComponent<CellView>();
        var list = viewport.Owner.AddComponent<RecycledList>();
        list.PaddingStart = 20f;
        list.PaddingEnd = 20f;
        list.Spacing = 20f;
        var asked = new List<int>();
        list.Source = new FixedCells(20, 155f, cellTemplate, asked);
        // The test runs no frames afterwards, so this call and the position setter below must size
        // and place the cells at once.
        list.ReloadData();

        // 20 + 20 × 155 + 19 × 20 + 20 = 3520 units of content, 2920 of them hidden.
        Assert.Equal(3520f, content.Size.X, 2);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        // Cells start at 20, 195, 370 and 545; the next would start at 720, outside the 600 wide
        // view, so it is not asked for.
        Assert.Equal([0, 1, 2, 3], asked);

        scroll.HorizontalNormalizedPosition = 0.5f;
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 3);
        var viewLeft = viewport.ScreenRect.X;
        // Half of the 2920 hidden units is 1460.
        Assert.Equal(viewLeft - 1460f, content.ScreenRect.X, 2);
        foreach (var (index, cell) in list.ActiveCells)
        {
            var rect = cell.Owner.GetComponent<RectTransform>()!.ScreenRect;
            Assert.Equal(content.ScreenRect.X + 20f + (index * 175f), rect.X, 2);
            Assert.Equal(230f, rect.Height, 2);
        }
        // The view now covers 1460 to 2060 of the content. Cell 7 ends at 1400, cell 8 spans 1420
        // to 1575, cell 11 starts at 1945 and cell 12 at 2120.
        Assert.Equal(8, list.FirstVisibleIndex);
        Assert.Equal(11, list.LastVisibleIndex);
    }

    private sealed class FixedCells(int count, float size, CellView template, List<int> asked) : IRecycledListSource
    {
        public int GetNumberOfCells(RecycledList list) => count;

        public float GetCellViewSize(RecycledList list, int dataIndex) => size;

        public CellView GetCellView(RecycledList list, int dataIndex, int cellIndex)
        {
            asked.Add(dataIndex);
            return list.GetRecycledCell(template);
        }
    }
}

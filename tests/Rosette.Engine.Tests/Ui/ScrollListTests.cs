/*
 * Checks a vertical RecycledList of 100 equal cells inside a ScrollView: reuse of views,
 * reloading, dragging, springing back and the wheel. The constructor builds the scene and loads
 * the list, so each test starts at the top with cells 0 to 4 already asked for. Source supplies
 * the cells and records the requested indices and the distinct views handed out. The content is
 * 10000 units high in a 500 unit view, so 9500 are hidden; normalised position 1 is the top and 0
 * the bottom.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Engine.Tests.Ui;

public sealed class ScrollListTests
{
    private const int Items = 100;
    private const float CellSize = 100f;
    private static readonly Vector2 ViewCenter = new(360f, 640f);
    private static readonly Vector2 ViewSize = new(600f, 500f);

    private readonly UiScene ui = new(1080, 1920);
    private readonly ScrollView scroll;
    private readonly RecycledList list;
    private readonly Source source;

    public ScrollListTests()
    {
        var viewport = ui.Box("Scroller", null, ViewCenter, ViewSize);
        viewport.Owner.AddComponent<Image>().Color = Color.Clear;
        viewport.Owner.AddComponent<RectMask>();
        scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollMovement.Clamped;

        var content = ui.World.CreateObject("Content", viewport.Owner).AddComponent<RectTransform>();
        // Pivot and anchors hold the content to the viewport's top edge and stretch it across the
        // width, so added height extends downwards.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.OffsetMin = Vector2.Zero;
        content.OffsetMax = Vector2.Zero;
        scroll.Content = content;

        var template = ui.World.CreateTemplate("Cell");
        template.AddComponent<RectTransform>();
        template.AddComponent<Image>();
        template.AddComponent<Button>();
        var cellTemplate = template.AddComponent<CellView>();

        this.list = viewport.Owner.AddComponent<RecycledList>();
        source = new Source(cellTemplate);
        // The source has to be in place before ReloadData, which asks it for the number, sizes and
        // views of the cells.
        this.list.Source = source;
        this.list.ReloadData();
        ui.Host.RunFrames(1);
    }

    [Fact]
    public void Scrolling_through_the_list_reuses_views_and_asks_for_each_index_once()
    {
        Assert.Equal([0, 1, 2, 3, 4], source.Asked);

        for (var step = 1; step <= 200; step++)
        {
            // Each step moves 47.5 units, less than one cell, so no index can be jumped over and
            // new ones appear in ascending order.
            scroll.VerticalNormalizedPosition = 1f - (step / 200f);
            ui.Host.RunFrames(1);
            AssertCellsInPlace();
        }

        Assert.Equal(Enumerable.Range(0, Items), source.Asked);
        // Five cells fill the view exactly and a sixth shows when the edges cut through cells. The
        // bound of 7 leaves room for one spare view, far below one for each item.
        Assert.InRange(source.Views.Count, 5, 7);
        // At the bottom the view starts at 9500, exactly where cell 95 begins. Cell 94 only
        // touches the edge and does not count as visible.
        Assert.Equal(Items - 5, this.list.FirstVisibleIndex);
        Assert.Equal(Items - 1, this.list.LastVisibleIndex);
        Assert.Equal(Items * CellSize, scroll.Content!.Size.Y, 2);
    }

    [Fact]
    public void Reloading_shows_the_list_from_its_start_again()
    {
        scroll.VerticalNormalizedPosition = 0.5f;
        ui.Host.RunFrames(1);
        // Drops the indices recorded by the constructor and the scroll, so only requests made by
        // the reload remain.
        source.Asked.Clear();

        this.list.ReloadData();

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal([0, 1, 2, 3, 4], source.Asked);
        // Views still holds those from before the reload, so the bound also shows that the old
        // views are used again.
        Assert.InRange(source.Views.Count, 5, 7);
    }

    [Fact]
    public void A_drag_that_starts_on_a_cell_button_scrolls_coasts_and_stops_at_the_end_without_clicking()
    {
        var clicks = 0;
        foreach (var cell in this.list.ActiveCells.Values)
            cell.Owner.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);

        // The press lands 450 units below the view's top, on the button of cell 4. If the content
        // follows the finger for all 400 units, that cell is still under it at the lift, so the
        // drag itself has to cancel the click.
        var from = ui.Screen(ViewCenter + new Vector2(0f, -200f));
        var to = ui.Screen(ViewCenter + new Vector2(0f, 200f));
        ui.Host.Drag(from, to, 0.1);

        var afterDrag = scroll.VerticalNormalizedPosition;
        Assert.True(afterDrag < 1f);
        Assert.True(scroll.Velocity.Y > 0f);
        ui.Host.RunFrames(30);
        Assert.True(scroll.VerticalNormalizedPosition < afterDrag, "the content coasts on after the finger lifts");

        ui.Host.RunSeconds(10);
        // An exact comparison: coasting has to end in a real stop, not in an ever smaller speed.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 1f);
        Assert.Equal(0, clicks);
        AssertCellsInPlace();
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_start_springs_back()
    {
        scroll.Movement = ScrollMovement.Elastic;
        var from = ui.Screen(ViewCenter);
        // This point is 50 units below the viewport, so the drag also has to continue once the
        // finger has left the list.
        var to = ui.Screen(ViewCenter + new Vector2(0f, -300f));
        ui.Host.Touch.Press(0, from);
        ui.Host.RunFrames(1);
        ui.Host.Touch.Move(0, to);
        ui.Host.RunFrames(1);

        var pulled = scroll.VerticalNormalizedPosition;
        Assert.True(pulled > 1f, "the start can be pulled past");
        // Without resistance the content would follow the finger all the way, to 1 + 300 / 9500,
        // about 1.032.
        Assert.True(pulled < 1f + (300f / (Items * CellSize - ViewSize.Y)), "with resistance");

        ui.Host.Touch.Release(0);
        ui.Host.RunSeconds(2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>Every view in sight sits at its index's place below the content's top.</summary>
    private void AssertCellsInPlace()
    {
        var contentTop = scroll.Content!.ScreenRect.YMax;
        var scale = ui.Canvas.ScaleFactor;
        foreach (var (index, cell) in this.list.ActiveCells)
        {
            var rect = cell.Owner.GetComponent<RectTransform>()!.ScreenRect;
            // Screen y grows upwards, so a higher index means a lower top edge. At a scale of 1.5
            // the cells are 150 pixels apart.
            Assert.Equal(contentTop - (index * CellSize * scale), rect.YMax, 1);
            Assert.Equal(CellSize * scale, rect.Height, 1);
            Assert.Equal(ViewSize.X * scale, rect.Width, 1);
        }
        var view = scroll.Viewport.ScreenRect;
        Assert.All(this.list.ActiveCells.Values, cell =>
        {
            var rect = cell.Owner.GetComponent<RectTransform>()!.ScreenRect;
            // The comparison is strict: a cell that only touches the view's edge must already have
            // been taken out of ActiveCells.
            Assert.True(rect.YMax > view.Y && rect.Y < view.YMax, $"cell {cell.DataIndex} is in sight");
        });
    }

    private sealed class Source(CellView template) : IRecycledListSource
    {
        public List<int> Asked { get; } = [];
        /// <summary>
        /// A set, because the same view comes back for many indices and only distinct ones should
        /// be counted.
        /// </summary>
        public HashSet<CellView> Views { get; } = [];

        public int GetNumberOfCells(RecycledList list) => Items;

        public float GetCellViewSize(RecycledList list, int dataIndex) => CellSize;

        public CellView GetCellView(RecycledList list, int dataIndex, int cellIndex)
        {
            Asked.Add(dataIndex);
            var cell = list.GetRecycledCell(template);
            // A reused view still carries the name of its earlier index, so the name is set on
            // each request.
            cell.Owner.Name = $"Cell {dataIndex}";
            Views.Add(cell);
            return cell;
        }
    }

    [Fact]
    public void A_wheel_over_the_list_scrolls_it_and_stops_at_the_end()
    {
        Assert.True(ui.Input.Scroll(ui.Screen(ViewCenter), new Vector2(0f, 250f)));
        // The wheel amount is in canvas units, not pixels: 250 of the 9500 hidden units gives
        // about 0.974 in spite of the scale of 1.5. A positive amount moves towards the end.
        Assert.Equal(1f - (250f / (Items * CellSize - ViewSize.Y)), scroll.VerticalNormalizedPosition, 3);

        ui.Input.Scroll(ui.Screen(ViewCenter), new Vector2(0f, 1e6f));
        // A million units is far more than the content holds, so the position must clamp to 0.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // The viewport starts at x 60, so nothing scrollable lies under this point and Scroll
        // reports that the wheel was not used.
        Assert.False(ui.Input.Scroll(ui.Screen(new Vector2(20f, 20f)), new Vector2(0f, 10f)));
    }
}

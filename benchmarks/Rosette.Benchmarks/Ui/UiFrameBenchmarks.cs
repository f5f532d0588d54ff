/*
 * Builds a masked, vertically scrolling list once, then measures single frames while a finger
 * drags over it. Setup presses touch 0 and leaves it down, and each call of FrameWhileScrolling
 * moves that touch and runs one frame. The finger's position and direction carry over from call to
 * call, so the measured frames form one continuous drag up and down.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Ui;

namespace Rosette.Benchmarks.Ui;

/// <summary>
/// Frames of a screen with a scrolling list of 100 rows (a picture, a caption and a button each)
/// under a held, moving finger: layout, pointer routing, cell recycling and drawing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private GameHost host = null!;
    private Vector2 finger;
    private float direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        host.SetScreenSize(1080, 1920);
        var world = host.World;
        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var viewport = Box(world, "List", canvasObject, new Vector2(360f, 640f), new Vector2(600f, 1000f));
        viewport.Owner.AddComponent<Image>().Color = Color.Clear;
        viewport.Owner.AddComponent<RectMask>();
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = world.CreateObject("Content", viewport.Owner).AddComponent<RectTransform>();
        // Pivot and anchors hold the content to the viewport's top edge at full width, so its
        // height grows downwards.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.OffsetMin = Vector2.Zero;
        content.OffsetMax = Vector2.Zero;
        scroll.Content = content;

        var template = world.CreateTemplate("Row");
        template.AddComponent<RectTransform>();
        template.AddComponent<Image>();
        template.AddComponent<Button>();
        var caption = world.CreateTemplate("Caption", template);
        var captionRect = caption.AddComponent<RectTransform>();
        captionRect.AnchorMin = Vector2.Zero;
        captionRect.AnchorMax = Vector2.One;
        captionRect.SizeDelta = Vector2.Zero;
        var text = caption.AddComponent<Text>();
        text.Content = "Chapter <color=#FF8800FF>seven</color>: the garden party";
        text.RaycastTarget = false;
        var list = viewport.Owner.AddComponent<RecycledList>();
        list.Source = new Rows(template.AddComponent<CellView>());
        list.ReloadData();

        finger = host.World.Screen.Width / 2f * Vector2.UnitX + new Vector2(0f, 900f);
        host.Touch.Press(0, finger);
        // Lets layout and the first cells settle with the finger already down, so that work stays
        // out of the measurement.
        host.RunFrames(60);
    }

    [Benchmark]
    public void FrameWhileScrolling()
    {
        finger.Y += 12f * direction;
        // The turn comes after the step, so the finger overshoots by one: up from 900 it reaches
        // 1512, turns, and comes down to 288 before it rises again.
        if (finger.Y > 1500f || finger.Y < 300f)
            direction = -direction;
        host.Touch.Move(0, finger);
        host.World.Frame(GameHost.DefaultFrame);
    }

    private static RectTransform Box(World world, string name, SceneObject parent, Vector2 center, Vector2 size)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        // With both anchors at the parent's bottom-left corner the offsets are plain corners: the
        // list gets (60, 140) to (660, 1140).
        rect.OffsetMin = center - (size / 2f);
        rect.OffsetMax = center + (size / 2f);
        return rect;
    }

    private sealed class Rows(CellView template) : IRecycledListSource
    {
        public int GetNumberOfCells(RecycledList list) => 100;

        /// <summary>
        /// At 120 a row, 100 rows make 12000 units of content for a viewport 1000 high, so about
        /// nine rows show at once.
        /// </summary>
        public float GetCellViewSize(RecycledList list, int dataIndex) => 120f;

        public CellView GetCellView(RecycledList list, int dataIndex, int cellIndex) => list.GetRecycledCell(template);
    }
}

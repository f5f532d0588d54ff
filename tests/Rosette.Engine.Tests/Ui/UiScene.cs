using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Ui;

namespace Rosette.Engine.Tests.Ui;

/// <summary>A headless world with one canvas, and small builders of UI elements for the tests.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 720, int height = 1280, float match = 0f)
    {
        Host = new GameHost();
        Host.SetScreenSize(width, height);
        CanvasObject = World.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Canvas.MatchWidthOrHeight = match;
        Host.RunFrames(1);
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public UiInput Input => UiInput.Of(World);

    /// <summary>An element with its rectangle given as offsets (canvas units) from its anchors.</summary>
    public RectTransform Element(string name, SceneObject? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var obj = World.CreateObject(name, parent ?? CanvasObject);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    /// <summary>An element of a fixed size whose centre sits at a point of the canvas (units from its lower-left corner).</summary>
    public RectTransform Box(string name, SceneObject? parent, Vector2 center, Vector2 size)
    {
        var half = size / 2f;
        return Element(name, parent, Vector2.Zero, Vector2.Zero, center - half, center + half);
    }

    public Button ButtonAt(string name, SceneObject? parent, Vector2 center, Vector2 size, List<string>? clicks = null)
    {
        var rect = Box(name, parent, center, size);
        rect.Owner.AddComponent<Image>();
        var button = rect.Owner.AddComponent<Button>();
        if (clicks is not null)
            button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>A canvas point (units, lower-left origin) in screen pixels.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);
}

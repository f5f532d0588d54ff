using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Input;

namespace Rosette.Engine.Ui;

/// <summary>
/// Routes the world's touches to its canvases, one per world. A touch that goes down on the UI
/// belongs to the topmost element under it (canvases and elements are tried in reverse drawing
/// order; only graphics with <see cref="Graphic.RaycastTarget"/> catch touches) and stays with it
/// wherever the finger goes: a control clicks only when the finger lifts over it again, and a drag
/// handler above it (a scroll view) takes the touch over once the finger moves past
/// <see cref="DragThreshold"/>. Gameplay asks <see cref="IsPointerOverUi"/> (installed as the
/// input's hook) to leave such touches alone.
/// </summary>
public sealed partial class UiInput
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private readonly Dictionary<int, PointerEvent> pointers = [];
    private readonly List<Graphic> graphics = [];
    private readonly List<int> released = [];
    private readonly List<Component> handlerScratch = [];
    private long processedFrame = -1;
    private SceneObject? selected;

    private UiInput(World world)
    {
        this.world = world;
        world.Input.PointerOverUi = IsPointerOverUi;
    }

    /// <summary>Raised with the new selection when the selected element changes.</summary>
    public event Action<SceneObject?>? SelectionChanged;

    /// <summary>How far (canvas units) a finger moves before its touch counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// The control that holds the selection: the interactable control last pressed (or clicked);
    /// pressing anything else, or nothing, changes it.
    /// </summary>
    public SceneObject? SelectedObject
    {
        get
        {
            ProcessFrame();
            if (this.selected is { IsDestroyed: true })
                this.selected = null;
            return this.selected;
        }
        set => Select(value);
    }

    /// <summary>The world's UI input, created and hooked into its touch input on first use.</summary>
    public static UiInput Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.Services.Find<UiInput>();
        if (input is null)
        {
            input = new UiInput(world);
            world.Services.Set(input);
        }
        return input;
    }

    /// <summary>
    /// Whether the finger's touch belongs to the UI: it went down on a UI element (and keeps
    /// belonging to it until lifted), or, for a touch the UI has not seen go down, it is over one now.
    /// </summary>
    public bool IsPointerOverUi(int fingerId)
    {
        ProcessFrame();
        if (pointers.TryGetValue(fingerId, out var pointer))
            return pointer.PressedObject is not null;
        var input = this.world.Input;
        for (var i = 0; i < input.UiTouchCount; i++)
        {
            var touch = input.GetUiTouch(i);
            if (touch.FingerId == fingerId)
                return IsOverUi(touch.Position);
        }
        return false;
    }

    /// <summary>Whether a screen point (pixels, y up) is over a UI element that takes touches.</summary>
    public bool IsOverUi(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>The topmost UI element that takes touches at a screen point (pixels, y up), or null.</summary>
    public SceneObject? Raycast(Vector2 screen) => RaycastWithCanvas(screen).Hit;

    /// <summary>
    /// A mouse wheel turned over a screen point (pixels, y up): the scroll view under it, if any,
    /// moves its content by <paramref name="delta"/> canvas units. True when one took it.
    /// </summary>
    public bool Scroll(Vector2 screen, Vector2 delta)
    {
        var (hit, _) = RaycastWithCanvas(screen);
        if (hit is null || FindHandler<ScrollView>(hit, s => s.Content is not null) is not { } scroll)
            return false;
        scroll.ScrollBy(delta);
        return true;
    }

    /// <summary>
    /// Handles this frame's touches once (canvases call it every frame; queries call it first, so
    /// the answers are current whichever component asks first).
    /// </summary>
    public void ProcessFrame()
    {
        var frame = this.world.Time.FrameCount;
        if (frame == processedFrame)
            return;
        processedFrame = frame;

        DropReleased();
        var input = this.world.Input;
        for (var i = 0; i < input.UiTouchCount; i++)
        {
            var touch = input.GetUiTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                    Move(touch);
                    break;
                case TouchPhase.Ended:
                    Release(touch, canceled: false);
                    break;
                case TouchPhase.Canceled:
                    Release(touch, canceled: true);
                    break;
            }
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!this.canvases.Contains(canvas))
            this.canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => this.canvases.Remove(canvas);

    private void Select(SceneObject? target)
    {
        if (ReferenceEquals(target, this.selected))
            return;
        var previous = this.selected;
        this.selected = target;
        previous?.GetComponent<Selectable>()?.OnDeselected();
        SelectionChanged?.Invoke(target);
    }

    private void DropReleased()
    {
        released.Clear();
        foreach (var (id, pointer) in pointers)
        {
            if (pointer.Released)
                released.Add(id);
        }
        foreach (var id in released)
            pointers.Remove(id);
    }
}

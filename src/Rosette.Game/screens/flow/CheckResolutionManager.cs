using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// Classifies the screen's shape when created, and again whenever the window is resized: wide screens
/// scale the UI by height, 16:9 halfway, tall phones by width; it also sets how much of the screen the
/// end-of-level picture takes.
/// </summary>
public sealed class CheckResolutionManager : Component
{
    /// <summary>Screen width ÷ height.</summary>
    public float checkResolution;

    /// <summary>The canvas whose match value is set; the one on this object when not set.</summary>
    public Canvas? canvasScaler;

    /// <summary>One class of screen shape: ratios from <see cref="MinRatio"/> up, its match value and picture divisor (0: the whole width).</summary>
    internal readonly record struct ScreenClass(string Name, float MinRatio, float Match, float PictureDivisor, float PercentDown);

    internal static readonly ScreenClass[] Classes =
    [
        new("tablet 3:4", 2048f / 2732f, 1f, 2.7f, 3f),
        new("480 x 800", 0.6f, 1f, 4.7f, 3f),
        new("16:9", 750f / 1334f, 0.5f, 6.5f, 3f),
        new("9:18", 0.5f, 0f, 0f, 3f),
        new("1440 x 2960", 1440f / 2960f, 0f, 0f, 3f),
        new("720 x 1520", 720f / 1520f, 0f, 0f, 3f),
        new("1125 x 2436", 1125f / 2436f, 0f, 0f, 3f),
        new("1080 x 2400", 0.45f, 0f, 0f, 3f),
        new("taller", float.NegativeInfinity, 0f, 0f, 2.5f),
    ];

    private static readonly ScreenClass Unclassified = new("unclassified", float.NaN, 0f, 0f, 3f);

    // The class last applied: a window dragged across many sizes of one class logs it once.
    [NotCopied] private string? appliedClass;

    protected override void OnCreated() => Resolution();

    protected override void OnEnabled() => World.Screen.Changed += OnScreenChanged;

    protected override void OnDisabled() => World.Screen.Changed -= OnScreenChanged;

    // A resized window gets the scale of its new shape at once, before the next frame is laid out.
    private void OnScreenChanged(ScreenInfo screen) => Resolution();

    public void Resolution()
    {
        float width = World.Screen.Width;
        float height = World.Screen.Height;
        checkResolution = width / height;
        var shape = Classify(checkResolution);
        if (shape.Name != appliedClass)
        {
            Log.LogInformation("Screen ratio {Ratio} ({Width} x {Height})", checkResolution, width, height);
            Log.LogInformation("Screen class {Class}", shape.Name);
            appliedClass = shape.Name;
        }
        var canvas = canvasScaler ?? Owner.GetComponent<Canvas>();
        if (canvas is not null)
            canvas.MatchWidthOrHeight = shape.Match;
        DataParamManager.percentTakePicture = shape.PictureDivisor > 0f ? width - (width / shape.PictureDivisor) : width;
        DataParamManager.percentDown = shape.PercentDown;
    }

    /// <summary>The first class whose range holds <paramref name="ratio"/>; a ratio that is not a number is unclassified.</summary>
    internal static ScreenClass Classify(float ratio)
    {
        if (float.IsNaN(ratio))
            return Unclassified;
        foreach (var shape in Classes)
        {
            if (ratio >= shape.MinRatio)
                return shape;
        }
        return Unclassified;
    }
}

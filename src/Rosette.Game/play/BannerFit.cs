using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Play;

/// <summary>
/// Keeps the level clear of the expanded banner: while it is out, the camera's view is squeezed on the
/// screen so that what showed below the banner's strip shows below its expanded card, the bottom edge
/// staying where it was (the level moves down and shrinks); when it collapses, the view comes back.
/// The change eases in over <see cref="Seconds"/> of real time and follows the banner if the window is
/// resized. Touches go through the same camera, so every target stays where it is drawn.
/// </summary>
public sealed class BannerFit : Component
{
    /// <summary>How long the level takes to move out from under the banner, or back.</summary>
    public const float Seconds = 0.6f;

    [NotCopied] private Camera? camera;
    private bool fitted;
    private float amount;
    private ScreenFit full = ScreenFit.None;

    /// <summary>Whether the view is (being) fitted below the banner.</summary>
    public bool Fitted => fitted;

    /// <summary>How far the fit has eased in, 0 (the camera's own view) to 1.</summary>
    public float Amount => amount;

    /// <summary>The camera whose view is fitted.</summary>
    public static BannerFit On(Camera camera)
    {
        var fit = camera.Owner.GetComponent<BannerFit>() ?? camera.Owner.AddComponent<BannerFit>();
        fit.camera = camera;
        return fit;
    }

    /// <summary>Fits the view below the expanded banner, or lets it back.</summary>
    public void Apply(bool below) => fitted = below;

    protected override void OnFrame()
    {
        if (camera is null || camera.IsDestroyed)
            return;
        // A hidden banner covers nothing; a collapsing one is left the way it came, from its last rows.
        var rows = AdsManager.instance?.BannerNetwork?.ExpandedRows;
        if (rows is { } banner)
            full = ScreenFit.Below(banner.StripBottom, banner.CardBottom, World.Screen.Height);
        float target = fitted && rows is not null ? 1f : 0f;
        float step = Time.UnscaledDeltaTime / Seconds;
        amount = target > amount ? MathF.Min(target, amount + step) : MathF.Max(target, amount - step);
        float eased = amount * amount * (3f - (2f * amount));
        camera.Fit = amount <= 0f ? ScreenFit.None : ScreenFit.Lerp(ScreenFit.None, full, eased);
    }

    protected override void OnDestroyed()
    {
        if (camera is { IsDestroyed: false })
            camera.Fit = ScreenFit.None;
    }
}

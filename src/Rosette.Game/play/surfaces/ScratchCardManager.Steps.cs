using Rosette.Engine.Core;

namespace Rosette.Game.Play.Surfaces;

// The surface's side of its target's step operations; the target adds its collider, outlines and
// blinking around these.
public sealed partial class ScratchCardManager
{
    /// <summary>True in erase mode (the brush takes the picture away), false in restore mode.</summary>
    public bool IsEraseMode => (Card?.Mode ?? Mode) == ScratchCard.ScratchMode.Erase;

    /// <summary>Span of the surface's progress reading.</summary>
    public float MaxFinish => maxFinish;

    /// <summary>The last measured progress reading.</summary>
    public float CurrentProgress => Progress?.currentProgress ?? 0f;

    /// <summary>Sets the mode when the level is prepared; the card takes it now and again when the surface is built.</summary>
    public void SetMode(bool erase)
    {
        Mode = erase ? ScratchCard.ScratchMode.Erase : ScratchCard.ScratchMode.Restore;
        if (Card is not null) Card.Mode = Mode;
    }

    /// <summary>Builds the surface when the level is placed.</summary>
    public void Build() => OnAwake();

    /// <summary>
    /// Level start: initialises the surface with <paramref name="brushPoint"/> (the tool's tip) as brush
    /// point and a brush of <paramref name="brushScale"/> times the brush picture. An erase surface is
    /// shown in full with span 1; a restore surface is hidden until its step starts. The card stops
    /// processing either way.
    /// </summary>
    public void SetUp(Transform? brushPoint, float brushScale)
    {
        if (Card is null) return;
        OnStart();
        Card.childEarse = brushPoint;
        Card.BrushScale = new System.Numerics.Vector2(brushScale, brushScale);
        if (Card.Mode == ScratchCard.ScratchMode.Restore)
        {
            SpriteCard?.SetActive(false);
        }
        else
        {
            Card.ClearInstantly();
            Progress?.ResetProgress();
            Progress?.UpdateProgress();
            maxFinish = 1f;
        }
        Card.Enabled = false;
    }

    /// <summary>Switches the card's per-frame painting and its touch input on or off.</summary>
    public void SetProcessing(bool on)
    {
        if (Card is not null) Card.Enabled = on;
        InputEnabled = on;
    }

    /// <summary>
    /// A restore surface's start, a moment after its group starts: the picture is hidden under a full
    /// mask, that reading becomes the span, and the display is shown.
    /// </summary>
    public void FillForRestore()
    {
        if (Card is null) return;
        Card.FillInstantly();
        Progress?.ResetProgress();
        Progress?.UpdateProgress();
        maxFinish = Progress?.currentProgress ?? 1f;
        SpriteCard?.SetActive(true);
    }

    /// <summary>Snaps the mask to "all gone", the finished look of an erase surface.</summary>
    public void FillInstantly() => Card?.FillInstantly();

    /// <summary>Snaps the mask to "all shown", the finished look of a restore surface.</summary>
    public void ClearInstantly() => Card?.ClearInstantly();

    /// <summary>Resets the surface picture's tint to opaque white.</summary>
    public void ResetSurfaceColor()
    {
        if (Card?.GetSpriteRenderer is { } renderer) renderer.Color = Color.White;
    }
}

using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Game.Play.Surfaces;

// The surface's side of its target's step operations: the target adds its collider, outlines and
// blinking around these.
public sealed partial class ScratchCardManager
{
    /// <summary>
    /// Level start: initialises the surface with the tool's tip as brush point and a brush of
    /// <paramref name="radius"/> times the brush picture. An erase surface is shown in full with span 1;
    /// a restore surface is hidden until its step starts. The card stops processing either way.
    /// </summary>
    public void SetUpEraseOrRestore(Transform point, float radius)
    {
        if (Card is null) return;
        OnStart();
        Card.childEarse = point;
        Card.BrushScale = new Vector2(radius, radius);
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

    /// <summary>The step reaches this surface's group: the card processes touches again.</summary>
    public void ActiveScratch()
    {
        if (Card is null) return;
        Card.Enabled = true;
        InputEnabled = true;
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

    /// <summary>Snaps the surface to its finished look: all gone for erase, all shown for restore.</summary>
    public void FinishInstantly()
    {
        if (Card is null) return;
        if (Card.Mode == ScratchCard.ScratchMode.Erase) Card.FillInstantly();
        else Card.ClearInstantly();
    }

    /// <summary>The surface stops processing touches.</summary>
    public void DisableScratch()
    {
        if (Card is not null) Card.Enabled = false;
        InputEnabled = false;
    }

    /// <summary>The last measured progress reading.</summary>
    public float CurrentProgress => Progress?.currentProgress ?? 0f;
}

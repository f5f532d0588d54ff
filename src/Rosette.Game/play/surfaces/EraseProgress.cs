using Rosette.Engine.Core;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// Measures a card's progress: the mean mask value, 0–1. It measures after the card painted (late in
/// the frame) and only on frames in which the mask changed, until the card reaches its finished look
/// (1 for erase, 0 for restore); switching the card's mode starts measuring again.
/// </summary>
public sealed class EraseProgress : Component
{
    public delegate void ProgressHandler(float progress);

    public ScratchCard? Card;

    /// <summary>Mode seen on the last frame.</summary>
    public ScratchCard.ScratchMode scratchMode;

    /// <summary>Last measured value.</summary>
    public float currentProgress;

    /// <summary>Set when the finished look was measured; measuring stops until it is cleared.</summary>
    public bool isCompleted;

    public event ProgressHandler? OnCompleted;

    public void Init()
    {
        if (Card is not null) scratchMode = Card.Mode;
    }

    public float GetProgress() => currentProgress;

    public void ResetProgress() => isCompleted = false;

    /// <summary>Measures now.</summary>
    public void UpdateProgress() => CalcProgress();

    public void CalcProgress()
    {
        if (isCompleted || Card is null) return;
        currentProgress = Card.Progress?.Mean ?? 0f;
        var finished = Card.Mode == ScratchCard.ScratchMode.Erase ? currentProgress == 1f : currentProgress == 0f;
        if (!finished) return;
        isCompleted = true;
        OnCompleted?.Invoke(currentProgress);
    }

    protected override void OnLateFrame()
    {
        if (Card is null) return;
        if (Card.Mode != scratchMode)
        {
            scratchMode = Card.Mode;
            isCompleted = false;
        }
        if (Card.IsScratched && !isCompleted) UpdateProgress();
    }
}

using System.Numerics;
using Rosette.Engine.Input;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// Samples the touches for a card, one slot per finger (slot = finger id + 1; slot 0 is kept for a
/// mouse, which the desktop platform reports as a touch). Each sample is the screen position of the
/// card's brush point — the tool's tip — converted to surface pixels, never the finger's own position.
/// A stroke's first sample lays one stamp; each later sample strokes on from where the last stroke
/// ended once the tip has travelled at least the card's stamp spacing, so a tip held still lays nothing.
/// </summary>
public sealed class ScratchCardInput
{
    public const int MaxTouchCount = 10;

    public delegate Vector2 ScratchHandler(Vector2 position);
    public delegate void ScratchStartHandler();
    public delegate void ScratchLineHandler(Vector2 start, Vector2 end);
    public delegate void ScratchHoleHandler(Vector2 position);

    private readonly ScratchCard scratchCard;
    // Per slot: where its stroke last laid a stamp, and the newest sample not painted yet.
    private readonly Vector2[] strokeEnds = new Vector2[MaxTouchCount];
    private readonly Vector2[] samples = new Vector2[MaxTouchCount];
    private readonly bool[] isScratching = new bool[MaxTouchCount];
    private readonly bool[] startsStroke = new bool[MaxTouchCount];
    private readonly bool[] hasSample = new bool[MaxTouchCount];

    public ScratchCardInput(ScratchCard card)
    {
        scratchCard = card;
    }

    public event ScratchHandler? OnScratch;
    public event ScratchStartHandler? OnScratchStart;
    public event ScratchLineHandler? OnScratchLine;
    public event ScratchHoleHandler? OnScratchHole;

    /// <summary>Whether any slot is in a stroke.</summary>
    public bool IsScratching => Array.IndexOf(isScratching, true) >= 0;

    /// <summary>Reads this frame's touches; does nothing while the card's input is off.</summary>
    public void Update()
    {
        if (!scratchCard.InputEnabled) return;
        var input = scratchCard.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var slot = touch.FingerId + 1;
            if (slot is < 0 or >= MaxTouchCount) continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    isScratching[slot] = false;
                    hasSample[slot] = false;
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    TryScratch(slot, scratchCard.BrushScreenPosition(touch.Position));
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    isScratching[slot] = false;
                    hasSample[slot] = false;
                    break;
            }
        }
    }

    /// <summary>Takes one sample for <paramref name="fingerId"/>'s slot at a screen position.</summary>
    public void TryScratch(int fingerId, Vector2 position)
    {
        if ((uint)fingerId >= MaxTouchCount) return;
        var point = OnScratch?.Invoke(position) ?? position;
        if (!isScratching[fingerId])
        {
            isScratching[fingerId] = true;
            startsStroke[fingerId] = true;
            strokeEnds[fingerId] = point;
        }
        samples[fingerId] = point;
        hasSample[fingerId] = true;
    }

    /// <summary>
    /// Paints every slot's new sample: a stamp where a stroke starts, else a stroke from where the
    /// last one ended once it is at least a stamp spacing long.
    /// </summary>
    public void Scratch()
    {
        OnScratchStart?.Invoke();
        var spacing = scratchCard.StampSpacing;
        for (var i = 0; i < MaxTouchCount; i++)
        {
            if (!isScratching[i] || !hasSample[i]) continue;
            hasSample[i] = false;
            if (startsStroke[i])
            {
                startsStroke[i] = false;
                OnScratchHole?.Invoke(strokeEnds[i]);
                continue;
            }
            if (Vector2.Distance(strokeEnds[i], samples[i]) < spacing) continue;
            OnScratchLine?.Invoke(strokeEnds[i], samples[i]);
            strokeEnds[i] = samples[i];
        }
    }
}

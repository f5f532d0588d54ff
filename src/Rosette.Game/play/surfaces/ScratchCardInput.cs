using System.Numerics;
using Rosette.Engine.Input;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// Samples the touches for a card, one slot per finger (slot = finger id + 1; slot 0 is kept for a
/// mouse, which the desktop platform reports as a touch). Each sample is the screen position of the
/// card's brush point — the tool's tip — converted to surface pixels, never the finger's own position.
/// Samples alternate between starting a new segment and ending the current one.
/// </summary>
public sealed class ScratchCardInput
{
    public const int MaxTouchCount = 10;

    public delegate Vector2 ScratchHandler(Vector2 position);
    public delegate void ScratchStartHandler();
    public delegate void ScratchLineHandler(Vector2 start, Vector2 end);
    public delegate void ScratchHoleHandler(Vector2 position);

    private readonly ScratchCard scratchCard;
    private readonly Vector2[] eraseStartPositions = new Vector2[MaxTouchCount];
    private readonly Vector2[] eraseEndPositions = new Vector2[MaxTouchCount];
    private readonly bool[] isScratching = new bool[MaxTouchCount];
    private readonly bool[] isStartPosition = new bool[MaxTouchCount];
    private Vector2 erasePosition;

    public ScratchCardInput(ScratchCard card)
    {
        scratchCard = card;
        Array.Fill(isStartPosition, true);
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
                    isStartPosition[slot] = true;
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    TryScratch(slot, scratchCard.BrushScreenPosition(touch.Position));
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    isScratching[slot] = false;
                    break;
            }
        }
    }

    /// <summary>Takes one sample for <paramref name="fingerId"/>'s slot at a screen position.</summary>
    public void TryScratch(int fingerId, Vector2 position)
    {
        if ((uint)fingerId >= MaxTouchCount) return;
        erasePosition = OnScratch?.Invoke(position) ?? position;
        if (isStartPosition[fingerId])
        {
            eraseEndPositions[fingerId] = eraseStartPositions[fingerId];
            eraseStartPositions[fingerId] = erasePosition;
        }
        else
        {
            eraseEndPositions[fingerId] = erasePosition;
        }
        isStartPosition[fingerId] = !isStartPosition[fingerId];
        if (!isScratching[fingerId])
        {
            eraseEndPositions[fingerId] = eraseStartPositions[fingerId];
            isScratching[fingerId] = true;
        }
    }

    /// <summary>Paints every slot in a stroke: a stamp where its segment has no length, else the segment.</summary>
    public void Scratch()
    {
        for (var i = 0; i < MaxTouchCount; i++)
        {
            if (!isScratching[i]) continue;
            OnScratchStart?.Invoke();
            var start = eraseStartPositions[i];
            var end = eraseEndPositions[i];
            if (Vector2.DistanceSquared(start, end) < 1e-10f) OnScratchHole?.Invoke(erasePosition);
            else OnScratchLine?.Invoke(start, end);
        }
    }
}

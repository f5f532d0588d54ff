using Rosette.Engine.Tweening;

namespace Rosette.Game.Screens;

// Centring a tapped slot: a tween of the list's normalised position, faster for longer jumps.
public sealed partial class OptionPanel
{
    /// <summary>Scrolls so that slot <paramref name="index"/> is centred, as far as the list's ends allow.</summary>
    public void AutoScroll(int index)
    {
        if (scroller?.Scroller is not { Content: { } content } scroll)
            return;
        float viewport = scroll.Viewport.Size.X;
        float range = content.Size.X - viewport;
        float target = AutoScrollOffset(index, viewport);
        target = Math.Clamp(target, 0f, MathF.Max(0f, range - paddingLeftAndRight));
        // A list that fits its viewport has nowhere to scroll to.
        targetSc = range > 0f ? target / range : 0f;

        KillAutoScroll();
        currentSc = scroll.HorizontalNormalizedPosition;
        speed = Math.Clamp(1f - MathF.Abs(targetSc - currentSc), 0.5f, 1f);
        var tween = World.Tweens.To(() => currentSc, value =>
        {
            currentSc = value;
            scroll.HorizontalNormalizedPosition = value;
        }, targetSc, speed);
        var sequence = World.Tweens.CreateSequence().Append(tween).SetTarget(this);
        sequence.OnComplete(() =>
        {
            scroll.HorizontalNormalizedPosition = targetSc;
            KillAutoScroll();
        });
        mySequence = sequence;
    }

    /// <summary>The scroll offset (content units) that centres slot <paramref name="index"/> in a viewport of that width.</summary>
    public float AutoScrollOffset(int index, float viewportWidth) =>
        paddingLeftAndRight + (cellSize.X * 0.5f) + ((cellSize.X + spacing.X) * index) - (viewportWidth * 0.5f);

    private void KillAutoScroll()
    {
        mySequence?.Kill();
        mySequence = null;
    }
}

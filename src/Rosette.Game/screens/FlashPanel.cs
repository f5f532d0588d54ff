using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Game.Play;

namespace Rosette.Game.Screens;

/// <summary>
/// The white flash of the end-of-level picture: shown, it plays its "Flash" state (a fade out), and
/// when that ends the picture is taken.
/// </summary>
public sealed class FlashPanel : Component
{
    /// <summary>Name of the animation state the flash plays.</summary>
    public const string FlashState = "Flash";

    [NotCopied] private StateAnimation? animation;

    protected override void OnCreated()
    {
        animation = Owner.GetComponent<StateAnimation>();
        if (animation is not null)
            animation.StateCompleted = state =>
            {
                if (state == FlashState)
                    EventEndFlash();
            };
    }

    protected override void OnEnabled()
    {
        if (animation is null || !animation.Play(FlashState))
            EventEndFlash();
    }

    /// <summary>The flash has ended: it hides and the gameplay controller takes the picture.</summary>
    public void EventEndFlash()
    {
        Owner.SetActive(false);
        GamePlayManager.Instance?.EndFlashFunc();
    }
}

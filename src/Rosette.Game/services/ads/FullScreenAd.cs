using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// The rule of every full-screen ad the game shows in its window. Taking the screen is a save point,
/// as a phone's full-screen ad takes the focus: at the ad's first frame (once the caller has counted
/// the ad) the data manager runs its focus-loss steps. Until the ad leaves, nothing reaches the game
/// behind it: touches go to the UI only (the ad's canvas is on top of every screen), Esc goes to the
/// ad (<see cref="OnBack"/>), and no control behind it keeps the selection (or the typed keys).
/// </summary>
public abstract class FullScreenAd : Component
{
    [NotCopied] private Action? back;
    [NotCopied] private bool holding;
    [NotCopied] private bool focusLossDue;

    /// <summary>Whether the ad is on screen.</summary>
    public bool IsShowing => Owner.ActiveSelf;

    /// <summary>Shows the ad above everything and takes the player's input from the game.</summary>
    protected void TakeScreen()
    {
        Owner.SetActive(true);
        Transform.SetAsLastSibling();
        if (holding)
            return;
        holding = true;
        focusLossDue = true;
        back ??= OnBack;
        World.Input.UiOnly = true;
        World.BackHeldBy = back;
        UiInput.Of(World).SelectedObject = null;
    }

    /// <summary>Hides the ad and gives the input back to the game.</summary>
    protected void LeaveScreen()
    {
        // An ad gone before its first frame still took the screen.
        RunDueFocusLoss();
        Owner.SetActive(false);
        Release();
    }

    /// <summary>What Esc does while the ad is up.</summary>
    protected abstract void OnBack();

    /// <summary>The ad's own work of a frame.</summary>
    protected virtual void OnAdFrame()
    {
    }

    protected sealed override void OnFrame()
    {
        RunDueFocusLoss();
        OnAdFrame();
    }

    protected override void OnDestroyed() => Release();

    private void RunDueFocusLoss()
    {
        if (!focusLossDue)
            return;
        focusLossDue = false;
        DataManager.instance?.OnFullScreenAdOpened();
    }

    private void Release()
    {
        if (!holding)
            return;
        holding = false;
        World.Input.UiOnly = false;
        if (World.BackHeldBy == back)
            World.BackHeldBy = null;
    }
}

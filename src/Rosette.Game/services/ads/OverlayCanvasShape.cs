using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Screens;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// Scales an overlay's canvas as the game's screens are scaled for the window's shape (by height when
/// wide, by width when tall), following the window as it is resized.
/// </summary>
public sealed class OverlayCanvasShape : Component
{
    [NotCopied] private Canvas? canvas;

    protected override void OnCreated() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        canvas ??= Owner.GetComponent<Canvas>();
        if (canvas is null || World.Screen.Height <= 0)
            return;
        canvas.MatchWidthOrHeight = CheckResolutionManager.Classify((float)World.Screen.Width / World.Screen.Height).Match;
    }
}

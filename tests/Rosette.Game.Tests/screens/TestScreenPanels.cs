using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens;

/// <summary>Opens the framework's warning through the show pattern of a screen manager.</summary>
internal static class TestScreenPanels
{
    public static WarningInterNetPanel ShowWarning(this TestScreen screen)
    {
        screen.ShowWarningInterNet();
        return screen.warningInterNetPanel!;
    }
}

using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens;

/// <summary>A screen manager of our own over the framework's show pattern.</summary>
internal sealed class TestScreen : UIParent
{
}

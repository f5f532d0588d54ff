using Rosette.Engine.Core;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Tests.Services.Ads;

/// <summary>A panel that holds its buttons while a reward choice is under way, like the result panel.</summary>
internal sealed class ResultPanelStandIn : Component, IAfterWatchAds
{
    public bool GetAfterWatchAds { get; set; }
}

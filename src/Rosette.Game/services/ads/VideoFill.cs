namespace Rosette.Game.Services.Ads;

/// <summary>Whether a request for a rewarded video is answered with one.</summary>
public enum VideoFill
{
    /// <summary>Every request fills.</summary>
    Always,

    /// <summary>No request fills.</summary>
    Never,

    /// <summary>The first request fills, the second does not, and so on.</summary>
    EveryOther,

    /// <summary>Every request fills, but every video fails to show.</summary>
    FailToShow,
}

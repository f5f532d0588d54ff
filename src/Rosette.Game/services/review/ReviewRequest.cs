namespace Rosette.Game.Services.Review;

/// <summary>A prepared review request; used by one launch.</summary>
public sealed record ReviewRequest(Uri Page);

namespace Rosette.Game.Services.Ads;

/// <summary>What the mediation network reports of one impression; <see cref="Revenue"/> is null when it carries none.</summary>
public sealed record ImpressionData(string AdNetwork, string InstanceName, string AdUnit, double? Revenue);

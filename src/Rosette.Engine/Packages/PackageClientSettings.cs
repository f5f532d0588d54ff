namespace Rosette.Engine.Packages;

/// <summary>How patient the package client is: per-attempt time-out, retries with growing delays, and the longest silence while a package streams in.</summary>
public sealed record PackageClientSettings
{
    public TimeSpan AttemptTimeout { get; init; } = TimeSpan.FromSeconds(10);
    public int Retries { get; init; } = 3;
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromMilliseconds(500);
    public TimeSpan ReadTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>The largest package accepted; anything longer is not one of ours.</summary>
    public long MaxPackageBytes { get; init; } = 1L << 30;
}

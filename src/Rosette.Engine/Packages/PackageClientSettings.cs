namespace Rosette.Engine.Packages;

/// <summary>How patient the package client is: per-attempt time-out, retries with growing delays, and the longest silence while a package streams in.</summary>
public sealed record PackageClientSettings
{
    /// <summary>How long one attempt may take before it is abandoned.</summary>
    public TimeSpan AttemptTimeout { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>How many times a failed fetch is tried again.</summary>
    public int Retries { get; init; } = 3;
    /// <summary>The wait before the first retry; later ones wait longer, with some jitter.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromMilliseconds(500);
    /// <summary>How long a body may go without a byte arriving.</summary>
    public TimeSpan ReadTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>The largest package accepted; anything longer is not one of ours.</summary>
    public long MaxPackageBytes { get; init; } = 1L << 30;
}

namespace Rosette.Engine.Packages;

/// <summary>
/// The content-package facility: an on-disk cache of package versions (a 128-bit hash each), kept per
/// package name, and requests that fetch a package by address and version. Addresses are relative to
/// the content server's root. Everything here is called from the main thread; requests complete in
/// the background and are polled.
/// </summary>
public interface IContentPackages
{
    /// <summary>Whether the cache can be used (its folder exists).</summary>
    bool IsReady { get; }

    /// <summary>Whether the version <paramref name="hash"/> of the package at <paramref name="address"/> is in the cache.</summary>
    bool IsVersionCached(string address, UInt128 hash);

    /// <summary>Removes every cached version stored under <paramref name="name"/>; whether there was any.</summary>
    bool ClearCachedVersions(string name);

    /// <summary>The newest cached version of the package at <paramref name="address"/> whose bytes match its hash, if any.</summary>
    UInt128? NewestCachedVersion(string address);

    /// <summary>The package at <paramref name="address"/> in version <paramref name="hash"/>: from the cache, else downloaded, verified and cached.</summary>
    PackageRequest Request(string address, UInt128 hash);

    /// <summary>GET of a text file; a network error (no answer) is the request's error.</summary>
    WebTextRequest GetText(string address);
}

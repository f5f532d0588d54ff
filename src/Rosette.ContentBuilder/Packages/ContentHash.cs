using System.Security.Cryptography;

namespace Rosette.ContentBuilder.Packages;

/// <summary>
/// The 128-bit version hash of a package: the first 16 bytes of its SHA-256, written as 32 lowercase hex
/// digits. Never all zero for real data (an all-zero hash marks an invalid version).
/// </summary>
public static class ContentHash
{
    public static string Of(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes)[..16]);
}

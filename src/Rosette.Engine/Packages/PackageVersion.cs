using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;

namespace Rosette.Engine.Packages;

/// <summary>
/// A package's version: the first 16 bytes of the SHA-256 of its bytes, as a 128-bit number (written as
/// 32 hex digits in manifests and cache file names). Zero is never a real version.
/// </summary>
public static class PackageVersion
{
    /// <summary>The version of the bytes read from <paramref name="stream"/> to its end.</summary>
    public static UInt128 Of(Stream stream) => FromDigest(SHA256.HashData(stream));

    /// <summary>The version of a finished digest.</summary>
    public static UInt128 FromDigest(ReadOnlySpan<byte> sha256) => BinaryPrimitives.ReadUInt128BigEndian(sha256[..16]);

    /// <summary>32 lowercase hex digits.</summary>
    public static string Format(UInt128 hash) => hash.ToString("x32", CultureInfo.InvariantCulture);

    /// <summary>Reads 32 (or fewer) hex digits; false for anything else.</summary>
    public static bool TryParse(string text, out UInt128 hash) =>
        UInt128.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out hash);
}

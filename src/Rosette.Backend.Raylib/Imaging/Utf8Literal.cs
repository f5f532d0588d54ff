namespace Rosette.Backend.Raylib.Imaging;

/// <summary>Native calls take C strings: UTF-8 literals already end with a zero byte in memory.</summary>
internal static unsafe class Utf8Literal
{
    public static sbyte* AsPointer(this ReadOnlySpan<byte> literal)
    {
        fixed (byte* p = literal)
        {
            return (sbyte*)p;
        }
    }
}

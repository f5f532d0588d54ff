namespace Rosette.Backend.Raylib.Imaging;

/// <summary>A decoded picture: 8-bit RGBA pixels, rows from the top.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Rgba);

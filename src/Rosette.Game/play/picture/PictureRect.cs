namespace Rosette.Game.Play;

/// <summary>
/// The screen rectangle of the end-of-level picture: 3 : 2 portrait, centred across, a fraction of the
/// free height above the bottom. Pixels from the screen's bottom-left corner.
/// </summary>
public readonly record struct PictureRect(int Width, int Height, float X, float Y)
{
    /// <summary>
    /// The rectangle for a picture <paramref name="pictureWidth"/> wide (rounded half to even) on a
    /// screen of the given size, lifted by the free height over <paramref name="percentDown"/>. A window
    /// too wide for the portrait rectangle gets the largest one that fits its height.
    /// </summary>
    public static PictureRect For(float pictureWidth, float percentDown, int screenWidth, int screenHeight)
    {
        int width = (int)Math.Round(pictureWidth, MidpointRounding.ToEven);
        width = Math.Clamp(width, 1, Math.Max(1, screenWidth));
        // A phone is always taller than the picture; a desktop window may not be.
        if (width + (width / 2) > screenHeight)
        {
            width = Math.Max(1, screenHeight * 2 / 3);
            while (width + 1 + ((width + 1) / 2) <= screenHeight)
                width++;
        }

        int height = width + (width / 2);
        float x = (screenWidth - width) / 2;
        float y = percentDown > 0f ? (screenHeight - height) / percentDown : (screenHeight - height) / 3f;
        return new PictureRect(width, height, x, y);
    }

    /// <summary>The same rectangle with its origin at the top-left corner, y down (as the draw list counts).</summary>
    public Engine.Core.RectF TopDown(int screenHeight) => new(X, screenHeight - Y - Height, Width, Height);
}

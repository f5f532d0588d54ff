namespace Rosette.Game.Story;

/// <summary>The caption frames' scale and height for a screen shape (width ÷ height), tall phones to tablets.</summary>
public readonly record struct CaptionBand(string Name, float Scale, float Y)
{
    // Lower bounds, first match wins: tablets, then ever taller phones.
    private static readonly (float MinRatio, CaptionBand Band)[] Bands =
    [
        (0.74963397f, new("1024/1366 and wider", 1.33f, -4.48f)),
        (0.6f, new("0.6 to 1024/1366", 1.07f, -4.85f)),
        (0.5622189f, new("750/1334 to 0.6", 1.0f, -4.95f)),
        (0.5f, new("0.5 to 750/1334", 0.9f, -5.1f)),
        (0.4864865f, new("1440/2960 to 0.5", 0.87f, -5.13f)),
        (0.47368422f, new("720/1520 to 1440/2960", 0.84f, -5.17f)),
        (0.46182266f, new("1125/2436 to 720/1520", 0.82f, -5.2f)),
        (0.45f, new("0.45 to 1125/2436", 0.8f, -5.23f)),
    ];

    private static readonly CaptionBand Tallest = new("below 0.45", 0.76f, -5.3f);
    private static readonly CaptionBand Fallback = new("unknown shape", 1.0f, -4.95f);

    public static CaptionBand For(float ratio)
    {
        if (float.IsNaN(ratio))
            return Fallback;
        foreach (var (min, band) in Bands)
        {
            if (ratio >= min)
                return band;
        }

        return Tallest;
    }
}

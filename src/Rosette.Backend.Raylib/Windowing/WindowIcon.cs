using System.Numerics;
using Raylib_cs;

namespace Rosette.Backend.Raylib.Windowing;

/// <summary>The window icon: a small rosette of petals drawn at start-up, so no icon file is needed.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var image = RL.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var petal = new Color(232, 93, 138, 255);
        var centre = new Vector2(Size / 2f, Size / 2f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 17;
            RL.ImageDrawCircleV(ref image, at, 11, petal);
        }

        RL.ImageDrawCircleV(ref image, centre, 14, new Color(255, 214, 102, 255));
        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
    }
}

using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

/// <summary>Textures the UI draws with when it has no picture of its own.</summary>
public static class UiTextures
{
    /// <summary>One white pixel: an image without a sprite fills its rectangle with its colour.</summary>
    public static Texture White { get; } = CreateWhite();

    private static Texture CreateWhite()
    {
        var texture = Texture.CreateWritable("ui-white", 1, 1);
        texture.Pixels!.AsSpan().Fill(255);
        texture.MarkChanged();
        return texture;
    }
}

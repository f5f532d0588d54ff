/*
 * Drives a mask texture through marking, taking and marking again, to pin down how the pending
 * changed area and the version counter move.
 */
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void Changed_areas_gather_into_one_rectangle_clipped_to_the_texture_until_taken()
    {
        var texture = Texture.CreateMask("mask", 100, 50);

        texture.MarkChanged(new PixelArea(10, 10, 5, 5));
        // Clipped to the 100 × 50 texture this is (90, 40, 10, 10), so the union with the first
        // area spans (10, 10) to (100, 50).
        texture.MarkChanged(new PixelArea(90, 40, 30, 30));
        var version = texture.Version;
        texture.MarkChanged(new PixelArea(200, 10, 5, 5)); // wholly outside: nothing changed

        Assert.Equal(version, texture.Version);
        Assert.Equal(new PixelArea(10, 10, 90, 40), texture.TakeChangedArea());
        Assert.True(texture.ChangedArea.IsEmpty);
        texture.MarkChanged();
        Assert.Equal(new PixelArea(0, 0, 100, 50), texture.TakeChangedArea());
        Assert.Equal(version + 1, texture.Version);
    }
}

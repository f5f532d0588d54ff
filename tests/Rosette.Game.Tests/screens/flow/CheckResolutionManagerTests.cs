using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens.Flow;

public sealed class CheckResolutionManagerTests
{
    [Theory]
    [InlineData(1536, 2048, "tablet 3:4", 1f, 2.7f, 3f)]
    [InlineData(480, 800, "480 x 800", 1f, 4.7f, 3f)]
    [InlineData(1080, 1920, "16:9", 0.5f, 6.5f, 3f)]
    [InlineData(1080, 2160, "9:18", 0f, 0f, 3f)]
    [InlineData(1080, 2400, "1080 x 2400", 0f, 0f, 3f)]
    [InlineData(1000, 2400, "taller", 0f, 0f, 2.5f)]
    public void Screen_shapes_fall_in_the_first_matching_class(int width, int height, string name, float match, float divisor, float down)
    {
        var shape = CheckResolutionManager.Classify((float)width / height);
        Assert.Equal(name, shape.Name);
        Assert.Equal(match, shape.Match);
        Assert.Equal(divisor, shape.PictureDivisor);
        Assert.Equal(down, shape.PercentDown);
    }

    [Fact]
    public void A_ratio_that_is_not_a_number_is_unclassified() =>
        Assert.Equal("unclassified", CheckResolutionManager.Classify(float.NaN).Name);
}

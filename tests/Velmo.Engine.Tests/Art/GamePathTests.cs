/*
 * Checks that picture paths the game asks for resolve to drawn art instead of a placeholder, and
 * that colour indexes map onto the quality frames.
 */
using Velmo.Engine.Art;

namespace Velmo.Engine.Tests.Art;

public class GamePathTests
{
    static readonly ProceduralPictureProvider Provider = new();

    [Theory]
    [InlineData("Textures/color0")]
    [InlineData("Textures/color9")]
    [InlineData("Textures/partnerType3")]
    [InlineData("Textures/fetterIcon12")]
    [InlineData("Textures/icon/1005")]
    [InlineData("Pic/1001")]
    [InlineData("Textures/btn_close")]
    [InlineData("Textures/arrow_down")]
    [InlineData("Textures/levBg")]
    public void The_game_s_own_picture_names_have_art(string path)
    {
        var s = Provider.Get(path);
        Assert.False(s.IsPlaceholder, path);
    }

    [Fact]
    public void Colour_index_n_draws_the_frame_of_quality_n_plus_one()
    {
        // Colour indexes count from 0 and qualities from 1, so color0 must equal quality_1.
        Assert.Equal(Provider.Get("Textures/quality_1").Pixels, Provider.Get("Textures/color0").Pixels);
        Assert.Equal(Provider.Get("Textures/quality_10").Pixels, Provider.Get("Textures/color9").Pixels);
        // Starting with "color" does not make a name a colour index.
        Assert.True(Provider.Get("Textures/colorful").IsPlaceholder);
    }
}

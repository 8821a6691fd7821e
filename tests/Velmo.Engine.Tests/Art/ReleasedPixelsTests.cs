using Velmo.Engine.Art;

namespace Velmo.Engine.Tests.Art;

/// <summary>
/// The window drops a picture's pixels once it is on the GPU and draws it again from its path when the grey look is
/// first asked for: the drawing again must give the very pixels that were dropped.
/// </summary>
public sealed class ReleasedPixelsTests
{
    [Theory]
    [InlineData("Textures/btn_green")]
    [InlineData("Textures/bg_login")]
    [InlineData("GoodIcon/1")]
    [InlineData("GoodIcon/coffee")]
    [InlineData("Pic/head_3")]
    [InlineData("Textures/quality_4")]
    [InlineData("Textures/no_such_picture")]
    // An alias: "Material/SpriteGrey" is the kept white picture, itself released here.
    [InlineData("Material/SpriteGrey")]
    public void Redraw_OfAReleasedPicture_GivesThePixelsItDropped(string path)
    {
        var p = new ProceduralPictureProvider();
        var kept = p.Get(path);
        var before = (byte[])kept.Pixels.Clone();
        kept.ReleasePixels();

        var again = p.Redraw(kept.Path);

        Assert.NotNull(again);
        Assert.False(again.pixelsReleased);
        Assert.Equal((kept.Width, kept.Height), (again.Width, again.Height));
        Assert.Equal(before, again.Pixels);
        // Asking for the alias itself also draws the released picture's pixels, not the empty ones it kept.
        Assert.Equal(before, p.Redraw(path)!.Pixels);
        // The kept picture stays the one the provider hands out; drawing again keeps nothing new.
        Assert.Same(kept, p.Get(path));
    }

    [Fact]
    public void PixelBytes_CountOnlyPicturesThatStillHoldTheirPixels()
    {
        var p = new ProceduralPictureProvider();
        var icon = p.Get("GoodIcon/1");
        var button = p.Get("Textures/btn_yellow");
        Assert.Equal(icon.Pixels.Length + button.Pixels.Length, p.pixelBytes);

        int buttonBytes = button.Pixels.Length;
        icon.ReleasePixels();

        Assert.True(icon.pixelsReleased);
        Assert.Empty(icon.Pixels);
        Assert.Equal(buttonBytes, p.pixelBytes);
    }

    [Fact]
    public void AProviderThatCannotDrawAgain_SaysSo()
    {
        IPictureProvider plain = new FixedPictures();
        IPictureProvider drawn = new ProceduralPictureProvider();
        Assert.False(plain.CanRedraw);
        Assert.Null(plain.Redraw("Textures/white"));
        Assert.True(drawn.CanRedraw);
    }

    sealed class FixedPictures : IPictureProvider
    {
        public Sprite Get(string path) => new(path, 1, 1, [255, 255, 255, 255]);
    }
}

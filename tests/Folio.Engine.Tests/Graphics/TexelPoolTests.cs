/*
 * Checks that reuse of texel memory does not show through Texture2D: new textures start at zero,
 * and the raw data has exactly the texture's size.
 */
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Tests.Graphics;

public class TexelPoolTests
{
    [Fact]
    public void A_texture_made_after_a_large_one_was_destroyed_starts_with_zero_texels()
    {
        var first = new Texture2D(1024, 1024);
        first.SetPixels32(Enumerable.Repeat(new Color32(9, 8, 7, 6), 1024 * 1024).ToArray());
        // Must come before the second texture is made, so that its 4 MiB buffer can be handed on
        // with the old texels in it.
        first.Destroy();

        var second = new Texture2D(1024, 1024);

        // IndexOfAnyExcept gives -1 when every byte is zero.
        Assert.True(second.GetRawData().IndexOfAnyExcept((byte)0) < 0);
        second.Destroy();
    }

    [Theory]
    [InlineData(1000, 1000, TextureFormat.RGB24)]
    [InlineData(1536, 1100, TextureFormat.RG16)]
    [InlineData(30, 20, TextureFormat.RGBA32)]
    public void A_pooled_copy_shows_exactly_the_textures_texels(int width, int height, TextureFormat format)
    {
        var texture = new Texture2D(width, height, format);
        texture.SetPixel(width - 1, height - 1, new Color32(200, 100, 50, 25));

        Assert.Equal(texture.SizeInBytes, texture.GetRawData().Length);
        // The format's number is its bytes per texel, so this index is the first byte of the last
        // texel, its red. A view longer than the texels would miss it.
        Assert.Equal(200, texture.GetRawData()[^(int)format]);
        texture.LoadRawData(new byte[texture.SizeInBytes]);
        Assert.Throws<ArgumentException>(() => texture.LoadRawData(new byte[texture.SizeInBytes + 1]));
        texture.Destroy();
    }
}

using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Tests.Graphics;

public class MipChainTests
{
    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_texels_above_it()
    {
        // 4 x 2, two channels: the second channel's 2 x 2 blocks are (0, 1, 2, 3) and (10, 20, 30, 41).
        byte[] first =
        [
            9, 0, 9, 1, 9, 10, 9, 20,
            9, 2, 9, 3, 9, 30, 9, 41,
        ];

        var chain = new MipChain(first, 4, 2, channels: 2);

        Assert.Equal(3, chain.Count);
        Assert.Equal((2, 1), chain.Size(1));
        Assert.Equal((1, 1), chain.Size(2));
        Assert.Equal(new byte[] { 9, 2, 9, 25 }, chain.Level(1).ToArray());
        Assert.Equal(new byte[] { 9, 14 }, chain.Level(2).ToArray());
    }

    [Fact]
    public void An_odd_edge_repeats_its_last_texels()
    {
        // 3 x 1, one channel: level 1 is 1 x 1 of (0, 100) with both rows the same.
        var chain = new MipChain(new byte[] { 0, 100, 255 }, 3, 1, channels: 1);

        Assert.Equal(2, chain.Count);
        Assert.Equal(new byte[] { 50 }, chain.Level(1).ToArray());
    }

    // A region of the first level written again: the levels made from it match a chain made anew, and every texel that
    // changed lies in the region told for its level.
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(5, 3, 7, 9)]
    [InlineData(63, 31, 1, 1)]
    [InlineData(0, 0, 64, 32)]
    [InlineData(17, 0, 30, 32)]
    public void A_changed_region_makes_the_same_chain_as_a_new_one(int x, int y, int width, int height)
    {
        const int W = 64, H = 32, C = 2;
        var random = new Random(7);
        var texels = new byte[W * H * C];
        random.NextBytes(texels);
        var chain = new MipChain(texels, W, H, C);
        var before = Enumerable.Range(1, chain.Count - 1).Select(l => chain.Level(l).ToArray()).ToArray();
        for (var row = y; row < y + height; row++)
        {
            random.NextBytes(texels.AsSpan((row * W + x) * C, width * C));
        }

        var told = new Dictionary<int, RectInt>();
        chain.Update(texels, new RectInt(x, y, width, height), (level, region) => told[level] = region);

        var fresh = new MipChain(texels, W, H, C);
        for (var level = 1; level < chain.Count; level++)
        {
            Assert.Equal(fresh.Level(level).ToArray(), chain.Level(level).ToArray());
            var (w, _) = chain.Size(level);
            for (var i = 0; i < before[level - 1].Length; i++)
            {
                if (before[level - 1][i] != chain.Level(level)[i])
                {
                    var (tx, ty) = (i / C % w, i / C / w);
                    var region = told[level];
                    Assert.True(tx >= region.X && tx < region.XMax && ty >= region.Y && ty < region.YMax, $"level {level} texel ({tx}, {ty}) changed outside {region}");
                }
            }
        }
    }
}

using Folio.Paint.Engine;

namespace Folio.Tests.Paint.Engine;

public sealed class PaintUtilsTests
{
    [Fact]
    public void TheBundleKeyFollowsEveryCharacterOfTheId()
    {
        Assert.Equal(0, PaintUtils.GetHashByte(""));
        Assert.Equal(PaintUtils.GetHashByte("f1001"), PaintUtils.GetHashByte("f1001"));
        // A one-character id is its code unit; the multiplier only acts on what came before.
        Assert.Equal((byte)'A', PaintUtils.GetHashByte("A"));
        Assert.Equal(unchecked((byte)('B' + 131 * 'A')), PaintUtils.GetHashByte("AB"));
        Assert.NotEqual(PaintUtils.GetHashByte("AB"), PaintUtils.GetHashByte("BA"));
    }
}

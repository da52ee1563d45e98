using Folio.Paint.Engine;

namespace Folio.Tests.Paint.Engine;

public sealed class PaintUtilsTests
{
    [Fact]
    public void TheBundleKeyFollowsEveryCharacterOfTheId()
    {
        Assert.Equal(0, PaintUtils.GetHashByte(""));
        Assert.Equal(PaintUtils.GetHashByte("f1001"), PaintUtils.GetHashByte("f1001"));
        // A one-character id is its code unit; the multiplier grows after each character and acts on the key so far.
        Assert.Equal((byte)'A', PaintUtils.GetHashByte("A"));
        Assert.Equal(unchecked((byte)('B' + (byte)(131 * 37) * 'A')), PaintUtils.GetHashByte("AB"));
        Assert.NotEqual(PaintUtils.GetHashByte("AB"), PaintUtils.GetHashByte("BA"));
    }
}

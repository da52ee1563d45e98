/*
 * Checks that Color equality goes by the values of its four channels through ==, != and boxed
 * Equals, and that equal colours share a hash code.
 */
using Folio.Engine.Core;

namespace Folio.Engine.Tests.Core;

public class ColorTests
{
    /// <summary>
    /// NaN equals NaN and 0f equals -0f, as with float.Equals; the == operator on floats would call
    /// NaN unequal to itself.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, 0.2f, 0.4f, 0.6f, 0.8f, true)]
    [InlineData(float.NaN, 0f, 0f, 1f, float.NaN, 0f, 0f, 1f, true)]
    [InlineData(0f, 0f, 0f, 0f, -0f, 0f, 0f, -0f, true)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f, 0.999f, false)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 1f, 1f, 1f, false)]
    [InlineData(float.NaN, 0f, 0f, 1f, 0f, 0f, 0f, 1f, false)]
    public void Colours_are_equal_as_their_four_floats_are_with_hashes_that_agree(
        float r1, float g1, float b1, float a1, float r2, float g2, float b2, float a2, bool equal)
    {
        var (x, y) = (new Color(r1, g1, b1, a1), new Color(r2, g2, b2, a2));

        Assert.Equal(equal, x == y);
        Assert.Equal(!equal, x != y);
        Assert.Equal(equal, x.Equals((object)y));
        // Unequal colours may collide, so only equal ones have their hashes compared.
        if (equal)
        {
            Assert.Equal(x.GetHashCode(), y.GetHashCode());
        }
    }
}

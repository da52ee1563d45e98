/*
 * Checks how icons gained by the player are laid out and timed before they fly. PropFlyModel.Build
 * turns an icon count, the button's position and an offset into one model per icon. The tests
 * compare slots, offsets from BaseStart and delays, then the base start itself. PropFlyPath.Build
 * is checked apart from the models, on the points of its curve.
 */
using System.Numerics;
using Folio.Paint.Props;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Props;

/// <summary>The slots, start offsets and delays of the icons of a gain, and the curve they fly along.</summary>
public sealed class PropFlyModelTests : PropsFixture
{
    /// <summary>
    /// The first slot is n(n-1)/2, so 4 icons take 6 to 9. Offsets are flattened x, y pairs: for n
    /// = 2, slot 1 is (-110, 0) and slot 2 is (103, -36).
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0 }, new[] { 0f, 30 })]
    [InlineData(2, new[] { 1, 2 }, new[] { -110f, 0, 103, -36 })]
    [InlineData(3, new[] { 3, 4, 5 }, new[] { 0f, 30, -110, 0, 103, -36 })]
    [InlineData(4, new[] { 6, 7, 8, 9 }, new[] { 0f, 30, -110, 0, 103, -36, 12, -110 })]
    [InlineData(5, new[] { 10, 11, 12, 13, 14 }, new[] { 0f, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_gain_of_n_icons_takes_n_slots_from_n_times_n_less_one_halved_each_0_15_s_later(int n, int[] slots, float[] offsets)
    {
        var models = PropFlyModel.Build(n, new Vector2(400, -700), Vector2.Zero);

        Assert.Equal(slots, models.Select(m => m.Slot));
        Assert.Equal(offsets, models.SelectMany(m => new[] { m.StartPosition.X - m.BaseStart.X, m.StartPosition.Y - m.BaseStart.Y }));
        Assert.Equal(Enumerable.Range(0, n).Select(i => i * 0.15f), models.Select(m => m.Delay), new FloatEquality());
    }

    [Fact]
    public void The_base_start_is_the_buttons_view_of_a_point_168_above_the_canvas_bottom_left()
    {
        // A phone canvas of 1080 x 1920: the origin is (-540, -792).
        var models = PropFlyModel.Build(2, new Vector2(400, -700), Vector2.Zero);

        Assert.Equal(new Vector2(-540, -792), PropFlyModel.CanvasOrigin);
        // Origin minus button: -540 - 400 = -940 and -792 + 700 = -92.
        Assert.Equal(new Vector2(-940, -92), models[0].BaseStart);
        Assert.Equal(new Vector2(-1050, -92), models[0].StartPosition);
        Assert.Equal(new Vector2(-837, -128), models[1].StartPosition);
    }

    [Fact]
    public void The_fly_path_is_two_segments_smooth_at_their_shared_waypoint()
    {
        var path = PropFlyPath.Build(new Vector2(0, 0), new Vector2(80, 160));

        Assert.Equal(new Vector3(48, 80, 0), path[0]);
        Assert.Equal(new Vector3(80, 160, 0), path[3]);
        // Points 2 and 4 mirror each other about waypoint 0, which keeps the direction unbroken
        // there.
        Assert.Equal(path[0] - path[2], path[4] - path[0]);
    }

    private sealed class FloatEquality : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;

        /// <summary>
        /// One shared hash leaves the decision to Equals, since nearly equal floats could otherwise
        /// hash apart.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

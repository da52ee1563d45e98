/*
 * Steps the cover's fill counter one frame at a time and compares its value with the expected
 * climb before and after the decode ends.
 */
using Folio.Flow.Loading;

namespace Folio.Tests.Flow.Loading;

public sealed class LoadingCoverProgressTests
{
    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(95, false, 95)]
    [InlineData(200, false, 95)]
    [InlineData(1, true, 5)]
    [InlineData(20, true, 100)]
    public void The_fill_climbs_one_a_frame_to_95_while_decoding_and_five_a_frame_to_100_after(int frames, bool decoded, int expected)
    {
        var progress = new LoadingCoverProgress();
        for (var i = 0; i < frames; i++)
        {
            progress.Step(decoded);
        }

        Assert.Equal(expected, progress.Value);
    }

    [Fact]
    public void Decoding_that_ends_at_the_cap_goes_on_in_steps_of_five()
    {
        var progress = new LoadingCoverProgress();
        var values = Enumerable.Range(0, 97).Select(_ => progress.Step(false)).Concat(Enumerable.Range(0, 2).Select(_ => progress.Step(true))).ToList();

        // Ninety-five steps reach the cap and two more stay there; then 95 + 5 gives 100, and the
        // last step is held at 100 instead of reaching 105.
        Assert.Equal([.. Enumerable.Range(1, 95), 95, 95, 100, 100], values);
    }
}

/*
 * Checks the named stopwatches against a clock moved by hand, so elapsed times are exact. The
 * steps build on one another: each reading depends on the time the watch "w" has gathered so far.
 */
using Folio.Framework.Core;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Core;

public sealed class QKStopWatchUtilTests : WallClockFixture
{
    [Fact]
    public void Stopwatches_start_resume_and_read_whole_milliseconds_and_unknown_names_read_zero()
    {
        var watches = QKStopWatchUtil.Instance;
        Assert.Equal(0, watches.StopWatch("never"));
        Assert.Equal(0, watches.GetMilliSecondsValue("never"));

        watches.StartWatch("w");
        Clock.Advance(TimeSpan.FromMilliseconds(120.7));
        // 120.7 ms reads as 120: fractions are cut off, not rounded.
        Assert.Equal(120, watches.StopWatch("w"));
        Clock.Advance(TimeSpan.FromSeconds(5));
        watches.StartWatch("w");
        Clock.Advance(TimeSpan.FromMilliseconds(30));
        // The five seconds while stopped do not count, so 120.7 + 30 reads as 150. Restart returns
        // that total and runs on from zero, which is why the next reading is 10.
        Assert.Equal(150, watches.RestartWatch("w"));
        Clock.Advance(TimeSpan.FromMilliseconds(10));
        Assert.Equal(10, watches.StopAndResetWatch("w"));
        Assert.Equal(0, watches.GetMilliSecondsValue("w"));
        watches.RemoveWatch("w");
        watches.StartWatch("w");
        Assert.Equal(0, watches.GetMilliSecondsValue("w"));
        watches.RemoveWatch("w");
    }
}

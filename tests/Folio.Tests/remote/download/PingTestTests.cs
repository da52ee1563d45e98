using Folio.Remote.Download;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Download;

public sealed class PingTestTests : LoggingFixture
{
    public PingTestTests() => PingTest.PingTimes.Clear();

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 10, 20, 25 }, 18)]
    [InlineData(new[] { 7 }, 7)]
    public void The_ping_time_is_the_truncated_average(int[] times, int expected)
    {
        PingTest.PingTimes.AddRange(times);
        Assert.Equal(expected, PingTest.GetPingTime());
    }

    [Fact]
    public void Five_round_trips_to_the_content_host_one_after_another()
    {
        using var config = new RemoteConfigScope((PingTest.ContentUrlKey, "http://127.0.0.1:8080/pictures/"));
        PingTest.TestNetwork();
        Assert.True(Host.StepUntil(() => PingTest.PingTimes.Count == 5));
        Assert.True(PingTest.lastPingOk);
        Assert.InRange(PingTest.GetPingTime(), 0, 100);
    }

    [Theory]
    [InlineData("")]
    [InlineData("pictures/")]
    public void Without_a_content_host_the_test_counts_as_unanswered(string baseUrl)
    {
        using var config = new RemoteConfigScope((PingTest.ContentUrlKey, baseUrl));
        PingTest.TestNetwork();
        Host.Advance(3);
        Assert.False(PingTest.lastPingOk);
        Assert.Equal(0, PingTest.GetPingTime());
    }
}

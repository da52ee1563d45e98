using Folio.Analytics;

namespace Folio.Tests.Analytics;

public sealed class DataReportStatsTests
{
    [Theory]
    [InlineData(1, "not_start")]
    [InlineData(4, "not_start")]
    [InlineData(20, "not_start")]
    [InlineData(30, "painting")]
    [InlineData(40, "completed")]
    public void Paint_statuses_have_report_names(int status, string name) => Assert.Equal(name, DataReportStats.GetPaintStatusName(status));

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(41)]
    public void Any_other_status_is_an_error(int status) =>
        Assert.Equal("Invalid pictureMeta status", Assert.Throws<InvalidOperationException>(() => DataReportStats.GetPaintStatusName(status)).Message);
}

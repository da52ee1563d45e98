/*
 * Checks that topic tables bind to model properties by header name rather than column position,
 * using small inline CSV texts parsed by QKCSVUtil.ModelListWithContent.
 */
using Folio.Framework.Csv;
using Folio.Remote.Model;

namespace Folio.Tests.Remote.Model;

public sealed class TopicMetaTests
{
    /// <summary>
    /// The header and the two dash lines are the 3 rows skipped before the data. Row 8 covers the
    /// fallbacks: its empty cells read as empty strings and the non-numeric weight x reads as 0.
    /// </summary>
    private const string CommonTable = "id,days_to_show,topic_type,topic_id,weight,region\n-\n-\n7,1|2|3,topic,t42,5,jp\n8,,banner,t43,x,";

    [Fact]
    public void Topic_rows_read_their_columns_by_header_name_and_the_test_table_reads_the_same()
    {
        var rows = QKCSVUtil.ModelListWithContent<TopicCommonMeta>(CommonTable, 3, "topic");
        var test = QKCSVUtil.ModelListWithContent<TopicCommonTestMeta>(CommonTable, 3, "topic_test");

        Assert.Equal([(7, "1|2|3", "topic", "t42", 5, "jp"), (8, "", "banner", "t43", 0, "")],
            rows.Select(static r => (r.Id, r.LifeTimeDays, r.Type, r.TopicId, r.Weight, r.Region)));
        Assert.Equal(rows.Select(static r => (r.Id, r.TopicId)), test.Select(static r => (r.Id, r.TopicId)));
        Assert.Equal(nameof(TopicCommonMeta.Id), QKCSVUtil.GetPkPropertyInfo(typeof(TopicCommonTestMeta))!.Name);
    }

    [Fact]
    public void A_daily_topic_row_reads_its_date_region_topic_type_and_weight()
    {
        // The header runs in the reverse of the order asserted below, so binding by position could
        // not pass.
        var row = Assert.Single(QKCSVUtil.ModelListWithContent<TopicDailyMeta>(
            "weight,topic_type,topic_id,region,date,id\n-\n-\n3,topic,t9,us,2024-03-01,11", 3, "topic_daily"));

        Assert.Equal((11, "2024-03-01", "us", "t9", "topic", 3), (row.Id, row.Date, row.Region, row.TopicId, row.Type, row.Weight));
    }
}

/*
 * Holds the argument the feedback page opens with and the topics ticked on it. The constructor
 * stores the source, stars and picture, then reads the matching topic rows once from the remote
 * tables. After that the class itself changes only ReportList, through its add and remove methods,
 * while GetTopicTitles hands out freshly shuffled copies of the offered topics.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Engagement;

/// <summary>The argument of the feedback page: its source, the stars of the rate alert, the picture, the topics offered and those ticked.</summary>
public sealed class QKFeedbackMeta : PopupShowArgs
{
    /// <summary>The topic that always comes last.</summary>
    public const int LastTopicId = 106012;

    public QKFeedbackMeta(PageSourceType pageSourceType, QKFeedbackSource source, int starCount, string? picId, PopupOccasion occasion, bool isNowShow)
        : base(pageSourceType, occasion, isNowShow)
    {
        _source = source;
        _starCount = starCount;
        _picId = picId;
        TopicTitles = TopicTitleList(source);
    }

    public QKFeedbackSource _source { get; }

    public int _starCount { get; }

    public string? _picId { get; }

    public List<ConfigFeedbackRawMeta> TopicTitles { get; }

    public List<ConfigFeedbackRawMeta> ReportList { get; } = [];

    public int GetFeedbackItemMetaCount() => ReportList.Count;

    /// <summary>
    /// Returns a new list, so adding to or removing from the result leaves ReportList as it was.
    /// </summary>
    public List<ConfigFeedbackRawMeta> GetMetas() => [.. ReportList];

    public void AddQKFeedbackItemMeta(ConfigFeedbackRawMeta meta) => ReportList.Add(meta);

    public void RemoveQKFeedbackItemMeta(ConfigFeedbackRawMeta meta) => ReportList.Remove(meta);

    /// <summary>The offered topics in a random order, the "other" topic last.</summary>
    public List<ConfigFeedbackRawMeta> GetTopicTitles()
    {
        var topics = new List<ConfigFeedbackRawMeta>(TopicTitles);
        var random = new Random();
        var last = -1;
        for (var i = 0; i < topics.Count; i++)
        {
            // The upper bound is exclusive, so j runs from i to the last index. Later rounds swap
            // only positions above i, so topic i is settled here and the index kept in last stays
            // right.
            var j = random.Next(i, topics.Count);
            (topics[i], topics[j]) = (topics[j], topics[i]);
            if (topics[i].Id == LastTopicId)
            {
                last = i;
            }
        }

        // With four topics and LastTopicId at index 1, entries 1 and 3 trade places. Nothing moves
        // when the topic is absent (-1) or already at the end.
        if (last >= 0 && last != topics.Count - 1)
        {
            (topics[last], topics[^1]) = (topics[^1], topics[last]);
        }

        return topics;
    }

    public string GetSourceString() => _source switch
    {
        QKFeedbackSource.Settings => "setting",
        QKFeedbackSource.RateAlert => "rate_alert",
        QKFeedbackSource.PaintExit => "picture",
        _ => string.Empty,
    };

    private static List<ConfigFeedbackRawMeta> TopicTitleList(QKFeedbackSource source)
    {
        var type = source == QKFeedbackSource.PaintExit ? ConfigFeedbackRawMeta.PictureType : ConfigFeedbackRawMeta.FeedbackType;
        return [.. QKXMaster.GetRawMetas<ConfigFeedbackRawMeta>().Where(row => row.GetShowSwitch() && row.Type == type)];
    }
}

/*
 * Decides whether another picture of a topic can be offered, and pushes the alert for it.
 * ShowIfNeeded is the entry: HasUnfinished checks the switch and the topic, FindNext picks the
 * first open picture, and both go through GetTopicPictures, which rebuilds the list from the
 * topic's row on each call.
 */
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Library.Today;
using Folio.Paint.Open;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Finish.GameOver;

/// <summary>The next unfinished picture of the topic a finished picture was opened from, offered by <see cref="NextGameAlert"/>.</summary>
public static class TopicNextPicture
{
    public const string JigsawTopicId = "22013";

    public static bool IsEnabled => QKXMaster.GameConfigBoolValue("topic_nextpic_switch", false);

    public static bool IsJigsawTopic(string? topicId) => topicId == JigsawTopicId;

    public static List<PictureMeta>? GetTopicPictures(string? topicId)
    {
        // Null means no topic id or no row for it; callers turn that into a count of 0, false or
        // no picture.
        if (string.IsNullOrEmpty(topicId) || QKXMaster.GetRawMeta<CmsTopicRawMeta>(topicId) is not { } row)
        {
            return null;
        }

        var today = WallClock.LocalNow.ToString(TodayItemMeta.DateFormatString, System.Globalization.CultureInfo.InvariantCulture);
        return TodayItemMeta.Create(row, today, TodayItemMeta.TodayJsonTopic.TODAY, 0).GetDisplayPics();
    }

    public static int CountFinished(string? topicId) => GetTopicPictures(topicId)?.Count(p => p.getPaintStatus() == PaintStatus.FINISHED) ?? 0;

    public static bool HasUnfinished(ItemSource? itemSource) =>
        IsEnabled && itemSource?.TopicId is { } topic && GetTopicPictures(topic)?.Any(IsOpen) == true;

    public static PictureMeta? FindNext(string? topicId) => GetTopicPictures(topicId)?.FirstOrDefault(IsOpen);

    public static void ShowIfNeeded(ItemSource? itemSource)
    {
        if (!HasUnfinished(itemSource))
        {
            return;
        }

        // The list is built a second time here, so this branch covers a result that differs from
        // the check just made.
        if (FindNext(itemSource!.TopicId) is not { } next)
        {
            QKLog.LogFatal(7, "itemSource bug");
            return;
        }

        MgrUI.instance.Push<NextGameAlert, PaintInfo>(new PaintInfo(next, itemSource));
    }

    /// <summary>
    /// A picture with status PAINT is excluded as well as a FINISHED one, so the offer skips both.
    /// </summary>
    private static bool IsOpen(PictureMeta picture) => picture.getPaintStatus() is not (PaintStatus.FINISHED or PaintStatus.PAINT);
}

namespace Folio.Library.Today;

/// <summary>Forgets every singleton of the Today feed, for a new engine.</summary>
internal static class TodayFeedState
{
    internal static void Reset()
    {
        TodayDataMgr.Reset();
        DailyRecSource.Reset();
        TodayTagOrderSource.Reset();
        LocalDailyPickSource.Reset();
        TodayBannerSource.Reset();
        TodayRecommendList.Reset();
        RecommendJsonMgr.Reset();
        RecommendTagItemMeta.Reset();
        TodayTagBase.Reset();
    }
}

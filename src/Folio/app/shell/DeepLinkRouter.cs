using System.Globalization;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Engagement;
using Folio.Engagement.Surveys;
using Folio.Engine.Core;
using Folio.Flow.Loading;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Library.Gallery.Category;
using Folio.Library.Today;
using Folio.Quests.Ui;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.App.Shell;

/// <summary>
/// Turns a path of one or two targets ("today/myfolio", "todaysurveypage:x|10010") into navigation: for links that
/// opened the app (under a 1.5 s cover, their targets a second late) and for in-app entry points.
/// </summary>
public static class DeepLinkRouter
{
    public const float LinkCoverSeconds = 1.5f;
    public const float LinkTargetDelaySeconds = 1f;

    /// <summary>Raised with each target routed (and whether it came from a link), for debug panels and tests.</summary>
    private static readonly EngineLocal<Action<DeepLinkTarget, bool>?> routed = new();

    public static event Action<DeepLinkTarget, bool>? Routed
    {
        add => routed.Value += value;
        remove => routed.Value -= value;
    }

    /// <summary>In-app routing: one or two targets in order, the finish action with the last; any other count does nothing at all.</summary>
    public static void JumpToPath(string? path, Action? finish)
    {
        var parts = (path ?? string.Empty).Split('/');
        if (parts.Length is < 1 or > 2)
        {
            return;
        }

        for (var i = 0; i < parts.Length; i++)
        {
            RouteTarget(parts[i], false, i == parts.Length - 1 ? finish : null);
        }
    }

    /// <summary>
    /// A link's routing: every popup closes and every page above the main page goes, the targets are routed, and the
    /// finish action runs 1.5 s later, when the cover over it all goes, also when routing failed or routed nothing.
    /// </summary>
    public static void HandleLinkPath(string? path, Action? finish)
    {
        var ui = MgrUI.instance;
        ui.PopPopup(int.MaxValue);
        ui.Push<OpenUrlLoading>();
        try
        {
            var depth = MainCanvasAccess.Instance.mainCanvas is { } main ? ui.GetSlideIndex(main.Page) : -1;
            if (depth > 0)
            {
                ui.Pop(depth);
            }

            var parts = (path ?? string.Empty).Split('/');
            if (parts.Length is 1 or 2)
            {
                foreach (var part in parts)
                {
                    RouteTarget(part, true, null);
                }
            }
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "DoHandleJump " + e.Message, e);
        }

        QKCoroutineUtil.DispatchAfter(LinkCoverSeconds, () =>
        {
            MgrUI.instance.Pop<OpenUrlLoading>();
            finish?.Invoke();
        });
    }

    /// <summary>Routes one target; a target of no known form only runs the finish action.</summary>
    public static void RouteTarget(string? text, bool fromLink, Action? finish)
    {
        if (DeepLinkTarget.Parse(text) is not { } target)
        {
            finish?.Invoke();
            return;
        }

        routed.Value?.Invoke(target, fromLink);
        switch (target.Kind)
        {
            case DeepLinkTargetKind.Today:
                MainCanvasAccess.Instance.SwitchToPage(PageSourceType.Today);
                finish?.Invoke();
                break;
            case DeepLinkTargetKind.MyFolio:
                MainCanvasAccess.Instance.SwitchToPage(PageSourceType.MyFolio);
                finish?.Invoke();
                break;
            case DeepLinkTargetKind.Survey:
                RunWhenReady(fromLink, () => OpenSurvey(target.Id, finish));
                break;
            case DeepLinkTargetKind.TaskAlert:
                TaskAlert.PushTaskAlertIfNeeded(finish);
                break;
            case DeepLinkTargetKind.Tag:
                RunWhenReady(fromLink, () => OpenTagById(target.TagNameId, finish));
                break;
            case DeepLinkTargetKind.Category:
                RunWhenReady(fromLink, () => OpenCategoryById(target.Id, finish));
                break;
            case DeepLinkTargetKind.Topic:
                RunWhenReady(fromLink, () => OpenGalleryTopic(target.ColumnId, target.Id, finish));
                break;
        }
    }

    /// <summary>The recommended tag of that name id opens its page; without one only the finish action runs.</summary>
    public static void OpenTagById(int nameId, Action? finish)
    {
        if (TodayTagOrderSource.GetInstance().GetMeta()?.TagList?.FirstOrDefault(tag => tag?.NameId == nameId) is { } found)
        {
            TagDetailOpener.OpenTagPage(found, new ItemSource(PageSourceType.Tag), finish);
            return;
        }

        finish?.Invoke();
    }

    /// <summary>A listed category of that number opens its page; without one only the finish action runs.</summary>
    public static void OpenCategoryById(string id, Action? finish)
    {
        var number = int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        if (QKCategoryPicsMgr.instance.SyncQueryCategoryRawModels().FirstOrDefault(row => row.Id == number) is { } category)
        {
            new CategoryDetailOpener(category, finish).OpenCategoryPage();
            return;
        }

        finish?.Invoke();
    }

    /// <summary>
    /// The topic's page, pushed; the finish action runs when it is up. A column that has no row, or a topic that has
    /// none, opens nothing and only finishes.
    /// </summary>
    public static void OpenGalleryTopic(string? columnId, string topicId, Action? finish)
    {
        if ((columnId is not null && QKXMaster.GetRawMeta<CmsColumnGalleryRawMeta>(columnId) is null)
            || QKXMaster.GetRawMeta<CmsTopicRawMeta>(topicId) is not { } row)
        {
            finish?.Invoke();
            return;
        }

        var today = WallClock.LocalNow.ToString(TodayItemMeta.DateFormatString, CultureInfo.InvariantCulture);
        var item = TodayItemMeta.Create(row, today, TodayItemMeta.TodayJsonTopic.TODAY, 0);
        var parameters = new Dictionary<string, object?> { ["topic_id"] = topicId };
        if (columnId is not null)
        {
            parameters["column_id"] = columnId;
        }

        MgrUI.instance.Push<CategoryDetailSlide, CategorySlideData>(CategorySlideData.ForTopic(item, parameters), finish);
    }

    /// <summary>A finished survey shows its done page; any other opens the survey page on the page stack.</summary>
    public static void OpenSurvey(string surveyId, Action? finish)
    {
        if (UserSurveyMgr.Instance.GetSurveyStatus(surveyId) == UserSurveyStatus.FlexibleQuestionFinish)
        {
            MgrUI.instance.Push<UISlideUserSurveyDone, string>(surveyId, finish);
            return;
        }

        UserSurveyMgr.Instance.OpenSurveyPage(new UserSurveyRequest(surveyId, UserSurveyKind.Other), false, finish);
    }

    /// <summary>A link's targets land a second late, under the link's cover; in-app targets at once.</summary>
    private static void RunWhenReady(bool fromLink, Action action)
    {
        if (fromLink)
        {
            QKCoroutineUtil.DispatchAfter(LinkTargetDelaySeconds, action);
        }
        else
        {
            action();
        }
    }
}

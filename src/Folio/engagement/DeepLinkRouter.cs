using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engagement.Surveys;
using Folio.Framework.Core;
using Folio.Flow.Loading;
using Folio.Framework.Log;

using Folio.Quests.Ui;

namespace Folio.Engagement;

/// <summary>
/// Turns a path of one or two targets ("today/myfolio", "todaysurveypage:x|10010") into navigation: for links that
/// opened the app (under a 1.5 s cover, their targets a second late) and for in-app entry points.
/// </summary>
public static class DeepLinkRouter
{
    public const float LinkCoverSeconds = 1.5f;
    public const float LinkTargetDelaySeconds = 1f;

    /// <summary>Raised with each target routed (and whether it came from a link), for debug panels and tests.</summary>
    public static event Action<DeepLinkTarget, bool>? Routed;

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
            var depth = ui.GetSlideIndex<CanvasMain>();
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

        Routed?.Invoke(target, fromLink);
        switch (target.Kind)
        {
            case DeepLinkTargetKind.Today:
                CanvasMain.SwitchToPage(PageSourceType.Today);
                finish?.Invoke();
                break;
            case DeepLinkTargetKind.MyFolio:
                CanvasMain.SwitchToPage(PageSourceType.MyFolio);
                finish?.Invoke();
                break;
            case DeepLinkTargetKind.Survey:
                RunWhenReady(fromLink, () => OpenSurvey(target.Id, finish));
                break;
            case DeepLinkTargetKind.TaskAlert:
                TaskAlert.PushTaskAlertIfNeeded(finish);
                break;
            default:
                // Tag, category and topic pages come with the Today feed and the gallery; until then no page opens.
                RunWhenReady(fromLink, () => finish?.Invoke());
                break;
        }
    }

    /// <summary>A finished survey shows its done page; any other opens the survey page on the page stack.</summary>
    public static void OpenSurvey(string surveyId, Action? finish)
    {
        if (UserSurveyMgr.Instance.GetSurveyStatus(surveyId) == UserSurveyStatus.FlexibleQuestionFinish)
        {
            MgrUI.instance.Push<UISlideUserSurveyDone>(finish, surveyId);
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

using Folio.Analytics;
using Folio.App.Ui;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Remote.Download;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Engagement.Surveys;

/// <summary>
/// Prepares the two jigsaw surveys ("10005" when a jigsaw is left, "10006" when one is finished) and offers one of
/// them once per installation at a jigsaw occasion. The page runs under the offered survey's own id, so neither
/// its status nor its reward touch the basic survey or the Today surveys.
/// </summary>
public sealed class JigSawSurveyMgr : CheckedSingleton<JigSawSurveyMgr>
{
    public const string ExitSurveyId = "10005";
    public const string FinishSurveyId = "10006";
    public const string ReadyKey = "KeyJigsawSurveyReady";
    public const string ShownKey = "KeyJigsawToastShown";
    public const string OccasionTimesKey = "KeyJigsawOccasionTimes";
    public const string SwitchKey = "jigsaw_survey_switch";
    public const string FeatureId = "feature-7p4z8zlh8";
    public const int JigsawTypeId = 3;
    public const int DownloadLimit = 3;

    private bool _shouldShowJigsaw;
    private bool _isFinishedSurvey;

    public bool ShouldShowJigsaw => _shouldShowJigsaw;

    /// <summary>Once per launch: reads the core-play switch and fetches the files until they are ready.</summary>
    public void InitData()
    {
        var row = QKXMaster.GetRawMetas<ConfigCoreplayRawMeta>().FirstOrDefault(r => r.TypeId == JigsawTypeId);
        _shouldShowJigsaw = row?.Switch == 1;
        if (_shouldShowJigsaw && QKXMaster.GameConfigIntValue(SwitchKey, 0) == 1 && QKPreferences.GetInt(ReadyKey, 0) != 1)
        {
            DownloadJigsawData([ExitSurveyId, FinishSurveyId]);
        }
    }

    /// <summary>Fetches the missing files, three at a time; when all came, checks them.</summary>
    public void DownloadJigsawData(IReadOnlyList<string> ids)
    {
        var baseUrl = UserSurveyMgr.QuestionBaseUrl();
        var queue = new QKDownloadQueue();
        queue.SetMaxConcurrent(DownloadLimit);
        foreach (var id in ids)
        {
            var path = UserSurveyMgr.GetQuestionFilePath(id);
            if (!File.Exists(path) && !string.IsNullOrEmpty(baseUrl))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                queue.Add(baseUrl.TrimEnd('/') + "/" + id + ".json", path);
            }
        }

        var done = false;
        queue.queueFinished += (_, items) =>
        {
            if (!done && items.All(i => i.State == DownloaderState.Success))
            {
                done = true;
                DownloadSurveySuccess();
            }
        };
        queue.Resume();
    }

    /// <summary>Marks the surveys ready when both files hold questions in their "default" entry.</summary>
    public void DownloadSurveySuccess()
    {
        // Read under the jigsaw reward key, so the check leaves the Today survey's reward alone.
        var exit = UserSurveyMgr.Instance.LoadQuestions(ExitSurveyId, false, true, true);
        var finish = UserSurveyMgr.Instance.LoadQuestions(FinishSurveyId, false, true, true);
        if (GetJigsawQuestionMetas().Count == 0)
        {
            return;
        }

        if (exit is [{ SurveyNumber.Length: > 0 }, ..] && finish is [{ SurveyNumber.Length: > 0 }, ..])
        {
            QKPreferences.SetInt(ReadyKey, 1);
        }
    }

    /// <summary>The questions of the survey offered last, fresh (and freshly ordered) on every call.</summary>
    public List<UserSurveyQuestionMeta> GetJigsawQuestionMetas() =>
        UserSurveyMgr.Instance.LoadQuestions(_isFinishedSurvey ? FinishSurveyId : ExitSurveyId, false, true, true);

    /// <summary>Opens the exit or finish survey when the jigsaw surveys are on, ready and never shown; the second counted finish opens the finish survey.</summary>
    public bool ShowJigsawSurvey(bool isFinished)
    {
        if (!_shouldShowJigsaw || QKPreferences.GetInt(ReadyKey, 0) != 1 || QKPreferences.HasKey(ShownKey)
            || (isFinished && !CheckIsFinishedSecondTimes()))
        {
            return false;
        }

        _isFinishedSurvey = isFinished;
        QKPreferences.SetInt(ShownKey, 1);
        MgrUI.instance.Push<UISlideUserSurvey, UserSurveyRequest>(new UserSurveyRequest(isFinished ? FinishSurveyId : ExitSurveyId, UserSurveyKind.Jigsaw));
        QKAppLogUtil.ABLogFeatureAction(FeatureId, isFinished ? "finish_survey_viewed" : "exit_survey_viewed", 1);
        return true;
    }

    /// <summary>Counts a finish occasion, two at most; true exactly at the second.</summary>
    public bool CheckIsFinishedSecondTimes()
    {
        var n = QKPreferences.GetInt(OccasionTimesKey, 0);
        if (n + 1 > 2)
        {
            return false;
        }

        QKPreferences.SetInt(OccasionTimesKey, n + 1);
        return n == 1;
    }

    public void ReportExitEvent() =>
        QKAppLogUtil.ABLogFeatureAction(FeatureId, _isFinishedSurvey ? "finish_survey_exit_clicked" : "exit_survey_exit_clicked", 1);
}

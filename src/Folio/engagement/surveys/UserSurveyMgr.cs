using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Framework.Utility;
using Folio.Remote.Master;

namespace Folio.Engagement.Surveys;

/// <summary>
/// Everything about user surveys but their pages: the base addresses and the survey language, a status per survey
/// in memory and in preferences, the downloads of question files and images, the question lists handed to the page
/// (the basic survey's unanswered questions first), the basic answers, and opening the page. Main thread only.
/// </summary>
public sealed partial class UserSurveyMgr : Singleton<UserSurveyMgr>
{
    public const string StatusKeyPrefix = "TodaySurveyManagerStatusSave";
    public const string LanguageKey = "SurveyDownloadLanguage";
    public const string BasicIdConfigKey = "survey_first_time_question_id";
    public const string DefaultBasicId = "10000";
    public const string QuestionUrlKey = "survey_question_url";
    public const string QuestionUrlDebugKey = "survey_question_url_debug";
    public const string ImageUrlKey = "survey_image_url";
    public const string LoadErrorToastId = "100001";

    private readonly Dictionary<string, UserSurveyStatus> statuses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<UserSurveyQuestionMeta>> questionCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> rewardCounts = new(StringComparer.Ordinal);
    private List<Action<string, UserSurveyStatus>>? loadStateListeners;
    private string questionUrl = string.Empty;
    private string surveyLanguage = UserSurveyModel.DefaultLanguage;

    public string QuestionUrl => questionUrl;

    public string SurveyLanguage => surveyLanguage;

    /// <summary>The id of the basic survey, read each time.</summary>
    public static string BasicSurveyId => QKXMaster.GameConfigStringValue(BasicIdConfigKey, DefaultBasicId) ?? DefaultBasicId;

    /// <summary>Reads the question address (the debug one in debug builds) and the survey language.</summary>
    public void Init()
    {
        questionUrl = QuestionBaseUrl();
        surveyLanguage = GetSurveyLanguage();
    }

    /// <summary>The configured base address of question files (the debug one in debug builds), as this run reaches it.</summary>
    public static string QuestionBaseUrl() =>
        ServiceAddress(QKXMaster.GameConfigStringValue(QKAppCnfManager.GetInstance().Runtime_Debug ? QuestionUrlDebugKey : QuestionUrlKey, string.Empty));

    /// <summary>The code of the device's language in survey files; "default" for languages they do not carry.</summary>
    public static string GetSurveyLanguage() => LanguageCodes.Of(Application.SystemLanguage, UserSurveyModel.DefaultLanguage);

    /// <summary>
    /// The stored status; a finished survey stays finished in every language, any other status counts only in the
    /// language it was stored with.
    /// </summary>
    public UserSurveyStatus GetSurveyStatus(string surveyId)
    {
        var stored = QKPreferences.GetInt(StatusKeyPrefix + surveyId, 0);
        if (stored == (int)UserSurveyStatus.FlexibleQuestionFinish)
        {
            return UserSurveyStatus.FlexibleQuestionFinish;
        }

        var sameLanguage = QKPreferences.GetString(LanguageKey, string.Empty) == surveyLanguage;
        return sameLanguage && Enum.IsDefined((UserSurveyStatus)stored) ? (UserSurveyStatus)stored : UserSurveyStatus.Unknown;
    }

    /// <summary>Stores a changed status with the current language and tells every listener (a copy of the list, so they may change it).</summary>
    public void SetSurveyStatus(string surveyId, UserSurveyStatus status)
    {
        if (statuses.TryGetValue(surveyId, out var known) && known == status)
        {
            return;
        }

        statuses[surveyId] = status;
        QKPreferences.SetInt(StatusKeyPrefix + surveyId, (int)status);
        QKPreferences.SetString(LanguageKey, surveyLanguage);
        if (loadStateListeners is null)
        {
            return;
        }

        foreach (var listener in loadStateListeners.ToArray())
        {
            listener(surveyId, status);
        }
    }

    public void AddLoadStateListener(Action<string, UserSurveyStatus> listener)
    {
        loadStateListeners ??= [];
        if (!loadStateListeners.Contains(listener))
        {
            loadStateListeners.Add(listener);
        }
    }

    public void RemoveLoadStateListener(Action<string, UserSurveyStatus> listener) => loadStateListeners?.Remove(listener);

    /// <summary>The questions to show, basic ones first; null while the survey is not ready, and a load is then started.</summary>
    public List<UserSurveyQuestionMeta>? GetQuestions(string surveyId)
    {
        if (questionCache.TryGetValue(surveyId, out var cached) && cached.Count > 0)
        {
            return cached;
        }

        if (GetSurveyStatus(surveyId) < UserSurveyStatus.FinishLoadData)
        {
            StartLoad(surveyId);
            return null;
        }

        var questions = BuildQuestionList(surveyId);
        questionCache[surveyId] = questions;
        return questions;
    }

    /// <summary>The basic survey's questions while it is not answered; else none.</summary>
    public List<UserSurveyQuestionMeta> GetBasicQuestions(bool defaultLanguageOnly) =>
        GetBasicSurveyStatus() <= UserSurveyStatus.FinishLoadData
            ? LoadQuestions(BasicSurveyId, true, defaultLanguageOnly, false)
            : [];

    /// <summary>A survey's own questions while it is not completed; the basic survey has none beyond its basic ones.</summary>
    public List<UserSurveyQuestionMeta> GetFlexibleQuestions(string surveyId) =>
        GetSurveyStatus(surveyId) < UserSurveyStatus.FlexibleQuestionFinish && surveyId != BasicSurveyId
            ? LoadQuestions(surveyId, false, false, false)
            : [];

    /// <summary>The basic survey's stored status, read without the language check.</summary>
    public UserSurveyStatus GetBasicSurveyStatus() => (UserSurveyStatus)QKPreferences.GetInt(StatusKeyPrefix + BasicSurveyId, 0);

    /// <summary>Written straight to preferences: no listener call, no language write.</summary>
    public void SetBasicSurveyStatus(UserSurveyStatus status) => QKPreferences.SetInt(StatusKeyPrefix + BasicSurveyId, (int)status);

    /// <summary>The "reward_count" of the survey's file as it was read last this run; else the stored count of its kind.</summary>
    public int GetRewardCount(string surveyId, UserSurveyKind kind) =>
        rewardCounts.TryGetValue(surveyId, out var count)
            ? count
            : QKPreferences.GetInt(kind == UserSurveyKind.Jigsaw ? JigsawRewardKey : TodayRewardKey, 0);

    /// <summary>The address of a survey image; none for a name that may not become a URL tail.</summary>
    public static string? GetImageUrl(string name) =>
        SurveyNames.IsImageName(name) ? ServiceAddress(QKXMaster.GameConfigStringValue(ImageUrlKey, string.Empty)) + name : null;

    /// <summary>
    /// Opens the survey page when the survey is ready or the network is there: shown at once or pushed on the page
    /// stack. Otherwise (also for an id that is not a survey id) the pages due after a painting go on and the bottom
    /// error toast explains why; <paramref name="onDone"/> is not called then.
    /// </summary>
    public void OpenSurveyPage(UserSurveyRequest request, bool showDirectly, Action? onDone)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!CanOpen(request.surveyId))
        {
            AfterPaintingPages.ShowNext();
            ShowLoadErrorToast();
            return;
        }

        if (showDirectly)
        {
            MgrUI.instance.Push<UISlideUserSurvey, UserSurveyRequest>(request, onDone);
        }
        else
        {
            MgrUI.instance.Push<UISlideUserSurvey, UserSurveyRequest>(request, onDone);
        }
    }

    public static void ShowLoadErrorToast() =>
        MgrToast.instance.Show<ToastBottomError, BaseDataToast>(new BaseDataToast(LoadErrorToastId,
            LanguageTable.Instance.GetText(112014, "Oops, something went wrong, please try again later."), 3, ToastShowAnimationType.AlphaWithZoom));

    private bool CanOpen(string surveyId)
    {
        if (!SurveyNames.IsSurveyId(surveyId))
        {
            Framework.Log.QKLog.LogTrace("survey page refused for id " + surveyId);
            return false;
        }

        return GetSurveyStatus(surveyId) is UserSurveyStatus.FinishLoadData or UserSurveyStatus.BasicQuestionFinish || CommonUtils.IsNetworkAvailable();
    }

    /// <summary>A configured address as this run reaches the app's services (the loopback port of a desktop run).</summary>
    private static string ServiceAddress(string? address) =>
        string.IsNullOrEmpty(address) ? string.Empty : QKAppCnfManager.GetInstance().ServiceAddress(address) ?? string.Empty;

    private List<UserSurveyQuestionMeta> BuildQuestionList(string surveyId) =>
        [.. GetBasicQuestions(false), .. GetFlexibleQuestions(surveyId)];
}

using System.Collections;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Net;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.Engagement.Surveys;

/// <summary>
/// The page that walks the player through one survey: a header with the close button, the progress line, the view
/// of the current question and the next button ("Submit" on the last). It waits for a running load with a loading
/// text for at most 10 s, reports every answer, records the basic answers, marks the survey complete and hands over
/// to the done page. Always opened with one <see cref="UserSurveyRequest"/>.
/// </summary>
public sealed partial class UISlideUserSurvey : BaseUI, IOpensWith<UserSurveyRequest>
{
    public const string ResultEvent = "survey_result";
    public const string CompleteEvent = "survey_complete";
    public const string DefaultSurveyId = "10001";

    /// <summary>Restarts of a failed load during one visit; a load can fail again at once, so there is a bound.</summary>
    public const int MaxLoadRetries = 3;

    public static readonly Color LightGrey = new(0.92156863f, 0.92156863f, 0.92156863f, 1);
    public static readonly Color MidGrey = new(0.68235296f, 0.68235296f, 0.68235296f, 1);
    public static readonly Color NearBlack = new(0.08627451f, 0.08627451f, 0.08627451f, 1);
    public static readonly Color SkinRed = new(0.99215686f, 0.35686275f, 0.3764706f, 1);
    public static readonly Color PalePink = new(0.99215686f, 0.95686275f, 0.95686275f, 1);
    public static readonly Color TranslucentBlue = new(0.039215688f, 0.3137255f, 0.5568628f, 0.12f);
    public static readonly Color CloseColor = new(0.21960784f, 0.17254902f, 0.2f, 0.8f);

    private readonly List<int> selectedIndices = [];
    private readonly List<SceneObject> answerItems = [];
    private readonly List<SceneObject> pictureItems = [];
    private readonly List<WebRequest> imageRequests = [];
    private readonly List<Texture2D> loadedTextures = [];
    private UserSurveyRequest request = new(DefaultSurveyId, UserSurveyKind.Other);
    private string surveyId = DefaultSurveyId;
    private List<UserSurveyQuestionMeta>? questions;
    private int currentIndex;
    private SceneObject? currentView;
    private SceneObject? previousView;
    private RectTransform? contentRoot;
    private SceneObject? nextButton;
    private SceneObject? closeButton;
    private Label? progressText;
    private bool headerMoved;
    private bool listening;
    private int loadRetries;

    public Color selectedAnswerTextColor { get; private set; } = ColorUI.White;

    public Color answerTextColor { get; private set; } = ColorUI.TextGray;

    public Color nextEnabledColor { get; private set; } = ColorUI.TextPink;

    public Color nextDisabledColor { get; private set; } = TranslucentBlue;

    public Color nextEnabledTextColor { get; private set; } = ColorUI.White;

    public Color nextDisabledTextColor { get; private set; } = ColorUI.White;

    public UserSurveyRequest Request => request;

    public IReadOnlyList<UserSurveyQuestionMeta>? Questions => questions;

    public int CurrentIndex => currentIndex;

    public IReadOnlyList<int> SelectedIndices => selectedIndices;

    public SceneObject? CurrentView => currentView;

    public SceneObject? PreviousView => previousView;

    public RectTransform? ContentRoot => contentRoot;

    private static UserSurveyMgr Surveys => UserSurveyMgr.Instance;

    private bool HasQuestions => questions is { Count: > 0 };

    /// <summary>Still on the page stack; a leave question answered after the page went finds it gone.</summary>
    private bool IsShown => !IsDestroyed && MgrUI.instance.Slides.Contains(this);

    public override string GetPrefabPath() => _Global.IsPad ? UISlideUserSurveyTemplate.PadPath : UISlideUserSurveyTemplate.PhonePath;

    public override PageSourceType GetPageName() =>
        request.surveyKind == UserSurveyKind.Jigsaw ? PageSourceType.JigsawSurveyPage : PageSourceType.TodaySurveyPage;

    public void OnOpen(UserSurveyRequest args)
    {
        request = args;
        surveyId = args.surveyId;
    }

    public override bool initData()
    {
        if (request.surveyKind == UserSurveyKind.Jigsaw)
        {
            questions = JigSawSurveyMgr.Instance.GetJigsawQuestionMetas();
        }
        else
        {
            questions = Surveys.GetQuestions(surveyId);
            Surveys.AddLoadStateListener(OnSurveyStatusChanged);
            listening = true;

            // Files already on the device end the load inside the call, before the listener could hear it.
            var status = Surveys.GetSurveyStatus(surveyId);
            if (questions is null && status == UserSurveyStatus.FinishLoadData)
            {
                questions = Surveys.GetQuestions(surveyId);
            }
            else if (questions is null && status == UserSurveyStatus.LoadDataFail)
            {
                RetryLater();
            }
        }

        return base.initData();
    }

    /// <summary>Builds the page; runs again when the questions arrive late.</summary>
    public override bool initUI()
    {
        var root = panel!;
        root.FindChild("Top/Text")!.GetComponent<Label>()!.Text = LanguageTable.Instance.GetText(112001, "Survey");
        ApplySkin();
        closeButton = root.FindChild("Top/BtnClose");
        MgrInput.Get(closeButton!).onClick = _ => OnCloseClick();
        var progress = root.FindChild(UISlideUserSurveyTemplate.ContentPath + "/Progress")!;
        var hasQuestions = HasQuestions;
        progress.FindChild("ProgressContent")!.SetActive(hasQuestions);
        progress.FindChild("ProgressDes")!.SetActive(hasQuestions);
        root.FindChild("BtnNext")!.SetActive(hasQuestions);
        root.FindChild("TextLoading")!.SetActive(!hasQuestions);
        if (!headerMoved)
        {
            MoveY(root.FindChild("Top")!, -_Global.SafeTop);
        }

        if (!hasQuestions)
        {
            UserSurveyMgr.StartLoadTimeout(OnLoadTimeout);
        }
        else
        {
            contentRoot = (RectTransform)root.FindChild(UISlideUserSurveyTemplate.ContentPath)!.Transform;
            nextButton = root.FindChild("BtnNext");
            progressText = progress.FindChild("ProgressContent")!.GetComponent<Label>();
            if (!headerMoved)
            {
                MoveY(progress, -_Global.SafeTop);
                MoveY(nextButton!, _Global.SafeBottom);
            }

            progress.FindChild("ProgressDes")!.GetComponent<Label>()!.Text = LanguageTable.Instance.GetText(112002, "Getting bonus for completing questions");
            SetNextLabel(currentIndex == questions!.Count - 1);
            SetNextButtonLook(false);
            MgrInput.Get(nextButton!).onClick = _ => OnNextClick();
            ShowCurrentQuestion();
        }

        headerMoved = true;
        return base.initUI();
    }

    /// <summary>The back key asks before leaving, like the close button.</summary>
    public override bool OnBackPressed()
    {
        OnCloseClick();
        return false;
    }

    public override void OnDidDisappear()
    {
        base.OnDidDisappear();
        Release();
    }

    public override void OnFinished()
    {
        base.OnFinished();
        Release();
    }

    /// <summary>The next button's colours; it stays tappable, and a tap without a selection does nothing.</summary>
    public void SetNextButtonLook(bool enabled)
    {
        if (nextButton is null)
        {
            return;
        }

        nextButton.FindChild("Text")!.GetComponent<Label>()!.Color = enabled ? nextEnabledTextColor : nextDisabledTextColor;
        nextButton.FindChild("Image")!.GetComponent<Image>()!.Color = enabled ? nextEnabledColor : nextDisabledColor;
    }

    public void OnNextClick()
    {
        if (selectedIndices.Count == 0 || !HasQuestions)
        {
            return;
        }

        var question = questions![currentIndex];
        if (question.IsBasic)
        {
            Surveys.RecordBasicAnswer(question.QuestionId, question.AnswerKey(selectedIndices[0]) ?? "unknown");
            if (currentIndex + 1 >= questions.Count || !questions[currentIndex + 1].IsBasic)
            {
                Surveys.SaveBasicAnswers();
                Surveys.SetSurveyStatus(surveyId, UserSurveyStatus.BasicQuestionFinish);
            }
        }

        ReportAnswer();
        if (currentView is not null)
        {
            var rect = (RectTransform)currentView.Transform;
            rect.AnchoredPosition += contentRoot?.AnchoredPosition ?? Vector2.Zero;
            previousView = currentView;
            currentView = null;
        }

        answerItems.Clear();
        pictureItems.Clear();
        if (currentIndex < questions.Count - 1)
        {
            selectedIndices.Clear();
            currentIndex++;
            SetNextLabel(currentIndex == questions.Count - 1);
            SetNextButtonLook(false);
            ShowCurrentQuestion();
            return;
        }

        Complete();
    }

    /// <summary>Sends "survey_result" with the keys of the selected answers; a selection of no valid answer is logged instead.</summary>
    public void ReportAnswer()
    {
        var question = questions![currentIndex];
        var keys = selectedIndices.Select(question.AnswerKey).OfType<string>().ToList();
        if (keys.Count == 0)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "answersKey的数量错误", null, new Dictionary<string, string>
            {
                ["调查问卷id"] = question.SurveyNumber ?? "null",
                ["问题id"] = question.QuestionId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
            return;
        }

        var last = currentIndex == questions.Count - 1;
        QKAppLogUtil.LogAppAction(ResultEvent, QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?>
        {
            ["survey_number"] = question.SurveyNumber,
            ["question_id"] = question.QuestionId,
            ["answer_id"] = keys[0],
            ["multiple_answer_id"] = keys,
            ["question_type"] = question.QuestionType,
            ["tools_get"] = last ? Surveys.GetRewardCount(surveyId, request.surveyKind) : 0,
            ["answer_sort"] = question.AnswerSort,
        });
    }

    /// <summary>The close button and the back key ask before leaving; "Exit" leaves, "Cancel" keeps the page as it is.</summary>
    public void OnCloseClick()
    {
        PageSourceType.ExitAlert.Parent = PageSourceType.TodaySurveyPage;
        var text = LanguageTable.Instance;
        MgrUI.instance.Push<PopupAlert, AlertPopupModel>(new AlertPopupModel(PageSourceType.ExitAlert,
            text.GetText(112006, "Sure you want to leave?"), text.GetText(112007, "We’ll be better with your help"),
            text.GetText(112008, "Cancel"), text.GetText(112009, "Exit"), true, null, ExitSurvey, null));
    }

    /// <summary>Leaves the survey, and the pages due after a painting go on. A page already gone leaves nothing.</summary>
    public void ExitSurvey()
    {
        if (!IsShown)
        {
            return;
        }

        ClearQuestionViews();
        MgrUI.instance.Close(this);
        AfterPaintingPages.ShowNext();
        if (request.surveyKind == UserSurveyKind.Jigsaw)
        {
            JigSawSurveyMgr.Instance.ReportExitEvent();
        }
    }

    /// <summary>10 s after a build without questions: the page gives up with the error toast unless they came.</summary>
    public void OnLoadTimeout()
    {
        if (!IsShown || HasQuestions)
        {
            return;
        }

        MgrUI.instance.Close(this);
        AfterPaintingPages.ShowNext();
        UserSurveyMgr.ShowLoadErrorToast();
    }

    /// <summary>
    /// The load-state listener: a finished load brings the questions and builds the page again; a failed one is
    /// restarted on a later frame, a few times at most, within the page's 10 s.
    /// </summary>
    public void OnSurveyStatusChanged(string changedId, UserSurveyStatus status)
    {
        if (changedId != surveyId || status is not (UserSurveyStatus.LoadDataFail or UserSurveyStatus.FinishLoadData) || IsDestroyed)
        {
            return;
        }

        if (Surveys.GetSurveyStatus(surveyId) == UserSurveyStatus.FinishLoadData && !HasQuestions)
        {
            questions = Surveys.GetQuestions(surveyId);
            initUI();
        }

        if (status == UserSurveyStatus.LoadDataFail)
        {
            RetryLater();
        }
    }

    /// <summary>Destroys the question views and starts the page over from the first question.</summary>
    public void ClearQuestionViews()
    {
        DestroyView(ref currentView);
        DestroyView(ref previousView);
        pictureItems.Clear();
        answerItems.Clear();
        questions?.Clear();
        currentIndex = 0;
        selectedIndices.Clear();
    }

    /// <summary>The page's colours, festive or normal; question views take theirs when they are built.</summary>
    public void ApplySkin()
    {
        var root = panel!;
        FestiveSkin.ApplyBackground(root.FindChild("SurveyBg")!.GetComponent<RawImage>()!);
        var text = FestiveSkin.PickSkinColor(ColorUI.TextGray, NearBlack);
        root.FindChild(UISlideUserSurveyTemplate.ContentPath + "/Progress/ProgressDes")!.GetComponent<Label>()!.Color =
            FestiveSkin.PickSkinColor(ColorUI.TextGray, MidGrey);
        root.FindChild("Top/Text")!.GetComponent<Label>()!.Color = text;
        root.FindChild("TextLoading")!.GetComponent<Label>()!.Color = text;
        root.FindChild("Top")!.GetComponent<Image>()!.Color = FestiveSkin.PickSkinColor(PalePink, ColorUI.White);
        root.FindChild("Top/BtnClose/Image")!.GetComponent<Graphic>()!.Color = CloseColor;
        answerTextColor = text;
        selectedAnswerTextColor = FestiveSkin.PickSkinColor(ColorUI.White, NearBlack);
        nextEnabledColor = FestiveSkin.PickSkinColor(ColorUI.TextPink, SkinRed);
        nextDisabledColor = FestiveSkin.PickSkinColor(TranslucentBlue, LightGrey);
        nextDisabledTextColor = FestiveSkin.PickSkinColor(ColorUI.White, MidGrey);
    }

    private void Complete()
    {
        Surveys.SetSurveyStatus(surveyId, UserSurveyStatus.FlexibleQuestionFinish);
        QKAppLogUtil.LogAppAction(CompleteEvent, QKAppLogUtil.PLATFORM_FLURRY, (IDictionary<string, object?>?)null);
        SurveyRewardLedger.Offer(surveyId, Surveys.GetRewardCount(surveyId, request.surveyKind));
        MgrUI.instance.Push<UISlideUserSurveyDone, string>(surveyId, () => MgrUI.instance.Close(this));
    }

    /// <summary>Restarts the load on a later frame, a few times at most in one visit.</summary>
    private void RetryLater()
    {
        if (loadRetries < MaxLoadRetries)
        {
            loadRetries++;
            StartTask(RetryLoad());
        }
    }

    private IEnumerator RetryLoad()
    {
        yield return null;
        if (!HasQuestions)
        {
            Surveys.GetQuestions(surveyId);
        }
    }

    private void SetNextLabel(bool last) =>
        nextButton!.FindChild("Text")!.GetComponent<Label>()!.Text = last
            ? LanguageTable.Instance.GetText(112004, "Submit")
            : LanguageTable.Instance.GetText(112003, "Next");

    private void Release()
    {
        ClearQuestionViews();
        if (listening)
        {
            Surveys.RemoveLoadStateListener(OnSurveyStatusChanged);
            listening = false;
        }

        foreach (var pending in imageRequests)
        {
            pending.Dispose();
        }

        imageRequests.Clear();
        foreach (var texture in loadedTextures)
        {
            texture.Destroy();
        }

        loadedTextures.Clear();
    }

    private static void MoveY(SceneObject obj, float dy)
    {
        var rect = (RectTransform)obj.Transform;
        rect.AnchoredPosition += new Vector2(0, dy);
    }

    private static void DestroyView(ref SceneObject? view)
    {
        if (view is not null)
        {
            SceneObject.Destroy(view);
            view = null;
        }
    }
}

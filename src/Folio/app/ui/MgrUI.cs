using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;

namespace Folio.App.Ui;

/// <summary>
/// Shows and closes every page and popup: a page stack and a popup stack over the UI root's canvases, the
/// lifecycle calls around each animation, popups through the popup queue, and the back key.
/// </summary>
public sealed class MgrUI : SingleMono<MgrUI>
{
    public const string CanvasSlideName = "CanvasSlide";
    public const string CanvasPopName = "CanvasPop";
    public const string CanvasToastName = "CanvasToast";

    private readonly List<IBackPressInterceptor> _backStack = [];
    private readonly List<BaseUI> listSlide = [];
    private readonly List<BaseUI> listPop = [];
    private RectTransform? uiSlide;
    private RectTransform? uiPopup;

    /// <summary>The UI root: "UIRoot_Pad" on tablets, else "UIRoot".</summary>
    public RectTransform? uiRoot { get; private set; }

    public RectTransform? UISlide => uiSlide;

    public RectTransform? UIPopup => uiPopup;

    public IReadOnlyList<BaseUI> Slides => listSlide;

    public IReadOnlyList<BaseUI> Popups => listPop;

    public override void Init(Action? initComplete = null)
    {
        base.Init(initComplete);
        _Global.Init();
        var root = SceneObject.Find(_Global.IsPad ? _Global.PadRootName : _Global.PhoneRootName)
            ?? throw new InvalidOperationException("The scene has no active UI root.");
        uiRoot = root.Transform as RectTransform;
        root.AddComponent<UIFontDirty>();
        var canvasHelper = root.AddComponent<CanvasHelper>();
        canvasHelper.Canvas = root.GetComponent<Canvas>();
        canvasHelper.Init();
        GOEnhance.SetParent(SceneObject, root);
        SceneObject.SetAsFirstSibling();
        uiSlide = root.FindChild(CanvasSlideName)?.Transform as RectTransform;
        uiPopup = root.FindChild(CanvasPopName)?.Transform as RectTransform;
        MgrToast.instance.Init();
        inited = true;
        AppEventHub.Instance.AddListener(AppEventNames.Back, HandleBackPress);
        ShowFirstPage();
    }

    /// <summary>Opens the page that stays at the bottom of the stack, as the app shell installed it.</summary>
    public void ShowFirstPage() => FirstPage?.Invoke(this);

    /// <summary>The event records read the open pages of the engine's page manager.</summary>
    protected override void Awake()
    {
        base.Awake();
        OpenPages.Source = () => IsDestroyed ? null : GetPageStacks();
    }

    private static readonly EngineLocal<Action<MgrUI>?> firstPage = new();

    /// <summary>
    /// Opens the page at the bottom of the stack for the whole run (the app shell installs its main page before
    /// <see cref="Init"/>); without one, <see cref="Init"/> opens nothing.
    /// </summary>
    public static Action<MgrUI>? FirstPage { get => firstPage.Value; set => firstPage.Value = value; }

    /// <summary>
    /// Shows (or hides) the one UI of class T, which opens without arguments; false when refused. A UI that opens
    /// with a record is shown through <see cref="Push{T, TArgs}"/>: showing it here throws.
    /// </summary>
    public bool show<T>(bool visible = true, Action? complete = null) where T : BaseUI, new()
    {
        if (visible)
        {
            OpenArgsType.RequireNone<T>();
        }

        return ShowOrHide<T>(visible, complete, null, null);
    }

    public bool Push<T>(Action? complete = null) where T : BaseUI, new() => show<T>(true, complete);

    /// <summary>Shows the one UI of class T with the record it opens with; false when refused.</summary>
    public bool Push<T, TArgs>(TArgs args, Action? complete = null) where T : BaseUI, IOpensWith<TArgs>, new() where TArgs : notnull
    {
        ArgumentNullException.ThrowIfNull(args);
        return ShowOrHide<T>(true, complete, args, ui => ui.OnOpen(args));
    }

    public bool Pop<T>(Action? complete = null) where T : BaseUI, new() => show<T>(false, complete);

    public bool Close(BaseUI ui, Action? complete = null) => inited && InnerShowUI(ui, false, complete, null);

    public bool Pop(BaseUI baseUi, Action? complete = null) => InnerShowUI(baseUi, false, complete, null);

    /// <summary>Closes count pages from the top: those below the top at once, the top one with its animation.</summary>
    public bool Pop(int count)
    {
        if (listSlide.Count == 0)
        {
            return false;
        }

        for (; count > 1 && listSlide.Count > 1; count--)
        {
            InnerShowUI(listSlide[^2], false, null, null);
        }

        InnerShowUI(listSlide[^1], false, null, null);
        return true;
    }

    public bool PopPopup(int count)
    {
        if (listPop.Count == 0)
        {
            return false;
        }

        for (; count >= 1 && listPop.Count > 0; count--)
        {
            var top = listPop[^1];
            InnerShowUI(top, false, null, null);
            if (listPop.Count > 0 && ReferenceEquals(listPop[^1], top))
            {
                // A popup that stays (still coming in, or refused to hide) ends the pops instead of being asked again.
                break;
            }
        }

        return true;
    }

    public void InterceptBackPress(IBackPressInterceptor backPressed) => _backStack.Add(backPressed);

    public void RemoveBackPress(IBackPressInterceptor backPressed) => _backStack.Remove(backPressed);

    /// <summary>Page names of all pages bottom to top, then of all popups bottom to top.</summary>
    public List<PageSourceType> GetPageStacks() => [.. listSlide.Concat(listPop).Select(ui => ui.GetPageName())];

    public PageSourceType GetLevel1PageType() => OpenPages.Level1(GetPageStacks());

    public PageSourceType GetLevel2PageType() => OpenPages.Level2(GetPageStacks());

    public BaseUI? _GetCurSlide() => listSlide.Count > 0 ? listSlide[^1] : null;

    public int GetSlideIndex<T>() where T : BaseUI => SlideDepth(static ui => ui.GetType() == typeof(T));

    /// <summary>How far below the top page the page is, or -1 when it is not on the stack.</summary>
    public int GetSlideIndex(BaseUI page) => SlideDepth(ui => ui == page);

    private int SlideDepth(Func<BaseUI, bool> match)
    {
        for (var depth = 0; depth < listSlide.Count; depth++)
        {
            if (match(listSlide[listSlide.Count - 1 - depth]))
            {
                return depth;
            }
        }

        return -1;
    }

    public string DumpSlide() => string.Concat(listSlide.Select(ui => ui.GetPageName().Name + "-"));

    /// <summary>Moves a popup onto or off the popup stack; the popup queue's only door. False when refused.</summary>
    public bool InnerShowPop(BaseUI ui, bool visible = true, Action? complete = null)
    {
        if (!visible && !listPop.Contains(ui))
        {
            return false;
        }

        if (!ui.show(visible, () => PopupDone(ui, visible, complete)))
        {
            return false;
        }

        listPop.Remove(ui);
        if (visible)
        {
            listPop.Add(ui);
            ui.panel?.SetAsLastSibling();
        }
        else
        {
            SendPreDismiss(ui);
        }

        return true;
    }

    /// <summary>
    /// Releases a popup whose request left the queue before it was shown: its tracker entry goes and its
    /// component is destroyed, so its class can be shown again. A popup on screen is left alone.
    /// </summary>
    public void ReleaseWaitingPopup(BaseUI ui)
    {
        if (listPop.Contains(ui) || ui.IsDestroyed || ui.Transition)
        {
            return;
        }

        HitPointUI.Hit(ui.GetPageName(), false, null, ui.getUiType());
        Release(ui);
    }

    /// <summary>
    /// The back key goes to the newest interceptor, the top popup or the top page. A toast (no modal popup) never holds
    /// it: moving or shown, it is passed over, and the key goes to what lies under it; so is a popup still waiting in
    /// the queue, whose source the tracker holds from its request on.
    /// </summary>
    private void HandleBackPress()
    {
        var uis = SceneObject.GetComponents<BaseUI>();
        var moving = uis.Where(ui => ui.Transition && ui.IsModal).ToList();
        if (moving.Count > 0)
        {
            QKLog.LogTrace("moving page: " + string.Concat(moving.Select(ui => ui.GetPageName().Name)));
            return;
        }

        var top = NewestSourceOnScreen(uis);
        if (_backStack.Count > 0)
        {
            var interceptor = _backStack[^1];
            if (interceptor.CurrentPage().Equals(top) && interceptor.OnBackPressed())
            {
                return;
            }
        }

        var popup = listPop.LastOrDefault(static ui => ui.IsModal);
        if (popup is null)
        {
            if (listSlide.Count < 2)
            {
                _Global.TaskBack();
                return;
            }

            var page = listSlide[^1];
            if (page.OnBackPressed() && page.GetPageName().Equals(top))
            {
                HitPointUI.Hit(page.GetPageName(), false, null, page.getUiType());
                InnerShowSlide(page, false, null);
            }

            return;
        }

        if (popup.OnBackPressed() && popup.GetPageName().Equals(top))
        {
            HitPointUI.Hit(popup.GetPageName(), false, null, popup.getUiType());
            PopupQueueMgr.Instance.RequestPopup(popup, false, null);
        }
    }

    /// <summary>The tracker's newest page source that is neither a toast's nor a waiting popup's.</summary>
    private PageSourceType NewestSourceOnScreen(IEnumerable<BaseUI> uis)
    {
        var passedOver = uis.Where(ui => !ui.IsModal || (ui.getUiType() == UIType.UITypePop && !listPop.Contains(ui)))
            .Select(static ui => ui.GetPageName()).ToList();
        var sources = PageSourceTracker.Instance.OpenSources;
        var index = sources.Count - 1;
        while (index > 0 && passedOver.Contains(sources[index]))
        {
            index--;
        }

        return sources[index];
    }

    protected override void Update()
    {
        // B is a second back key, except while the player is typing.
        if (inited && Input.GetKeyDown(Key.B) && !TextFieldFocused())
        {
            HandleBackPress();
        }
    }

    private static bool TextFieldFocused() =>
        EventSystem.Current?.CurrentSelected?.GetComponent<InputField>() is { IsFocused: true };

    private static void SendPreDismiss(BaseUI ui) => ui.panel?.BroadcastMessage("OnPreDismiss", ui.GetPageName());

    /// <summary>
    /// A show attaches a new component, hands it its record (when T opens with one) and shows it; a second show of a
    /// class that is up, or waiting in the popup queue, is refused and leaves it untouched. A hide needs the UI.
    /// </summary>
    private bool ShowOrHide<T>(bool visible, Action? complete, object? args, Action<T>? open) where T : BaseUI, new()
    {
        if (!inited)
        {
            return false;
        }

        var ui = GetComponent<T>();
        if (visible)
        {
            if (ui is not null)
            {
                return false;
            }

            ui = SceneObject.AddComponent<T>();
            open?.Invoke(ui);
        }
        else if (ui is null)
        {
            return false;
        }

        return InnerShowUI(ui, visible, complete, args);
    }

    private bool InnerShowUI(BaseUI ui, bool visible, Action? complete, object? args)
    {
        if (ui.Transition)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_UI, "MgrUI is in transition, ignored",
                new Dictionary<string, string> { ["PageName"] = ui.GetPageName().ToString() });
            return false;
        }

        ui.SetParams(args);
        if (!visible)
        {
            HitPointUI.Hit(ui.GetPageName(), false, null, ui.getUiType());
        }

        if (ui.getUiType() == UIType.UITypePop)
        {
            PopupQueueMgr.Instance.RequestPopup(ui, visible, complete);
        }
        else if (!InnerShowSlide(ui, visible, complete) && ui.panel is null)
        {
            // A page whose panel could not be built is released, so it can be asked for again.
            Release(ui);
            return false;
        }

        if (visible)
        {
            HitPointUI.Hit(ui.GetPageName(), true, null, ui.getUiType());
        }

        return true;
    }

    private bool InnerShowSlide(BaseUI ui, bool visible, Action? complete)
    {
        var cur = _GetCurSlide();
        if (visible && cur == ui)
        {
            return false;
        }

        if (!visible && listSlide.Contains(ui) && cur != ui)
        {
            listSlide.Remove(ui);
            ui.OnFinished();
            Release(ui);
            return true;
        }

        if (!ui.show(visible, () => SlideDone(ui, cur, visible, complete)))
        {
            return false;
        }

        if (visible)
        {
            if (cur is not null)
            {
                cur.onBackground();
                cur.OnWillDisappear();
                HitPointUI.Hit(cur.GetPageName(), false, null, ui.getUiType());
            }

            listSlide.Add(ui);
            ui.panel?.SetAsLastSibling();
            PopupQueueMgr.Instance.ClearPending();
            return true;
        }

        listSlide.Remove(ui);
        if (_GetCurSlide() is { } next)
        {
            // Its source first: a popup that its coming back asks for (a tab asks for the quest popup) stands above it
            // and takes the back key.
            HitPointUI.Hit(next.GetPageName(), true, null, ui.getUiType());
            next.panel?.SetActive(true);
            next.onTop();
            next.OnWillAppear();
        }

        SendPreDismiss(ui);
        return true;
    }

    private void SlideDone(BaseUI ui, BaseUI? cur, bool shown, Action? complete)
    {
        if (shown)
        {
            if (cur is not null)
            {
                cur.OnDidDisappear();
                cur.panel?.SetActive(false);
            }

            ui.OnDidAppear();
        }
        else
        {
            _GetCurSlide()?.OnDidAppear();
            ui.OnDidDisappear();
            ui.OnFinished();
            Release(ui);
        }

        complete?.Invoke();
    }

    private void PopupDone(BaseUI ui, bool shown, Action? complete)
    {
        complete?.Invoke();
        if (shown)
        {
            ui.OnDidAppear();
            return;
        }

        ui.OnDidDisappear();
        ui.OnFinished();
        Release(ui);
    }

    private static void Release(BaseUI ui)
    {
        if (ui.panel is not null)
        {
            SceneObject.Destroy(ui.panel);
        }

        SceneObject.Destroy(ui);
    }
}

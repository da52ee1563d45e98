using System.Collections;
using System.Globalization;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Widgets;
using Folio.Data.Images;
using Folio.Data.Myworks;
using Folio.Debug;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Effects.Audio;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Library;
using Folio.Library.Myworks;
using Folio.Paint.Debugpanel;
using Folio.Quests.Ui;
using Folio.Remote.Download;
using Folio.Remote.Master;

namespace Folio.App.Shell;

/// <summary>
/// The main page: the Today and my-works tab pages in one panel and a bar of two tab buttons at the bottom. It stays
/// at the bottom of the page stack; its bar collapses while another page covers it.
/// </summary>
public sealed class CanvasMain : BaseUI, IMainPage
{
    public const string PhonePath = "Prefab/uGUI/CanvasMainUIWithoutLogin";
    public const string PadPath = "Prefab/uGUI_Pad/CanvasMainUIWithoutLogin";
    public const string BottomName = "Bottom";
    public const string Button1Name = "BtnMainBottomFunc1";
    public const string Button2Name = "BtnMainBottomFunc2";
    public const string ClickSound = "Audio/button_click_01";
    public const string IconProgressEvent = "dq_n_seconds_progress";

    private readonly List<TabPage> _tabPages = [];
    private TaskIcon? taskIcon;
    private CanvasMainBottomBtn? btnFunc1;
    private CanvasMainBottomBtn? btnFunc2;
    private RectTransform? bottom;
    private Vector2 bottomSize;
    private bool isInit;
    private int _ind = (int)TabItem.Default;

    public int SelectedTab => _ind;

    /// <summary>True once the first tab selection has run.</summary>
    public bool IsInit => isInit;

    public IReadOnlyList<TabPage> TabPages => _tabPages;

    public RectTransform? Bottom => bottom;

    public CanvasMainBottomBtn? TodayButton => btnFunc1;

    public CanvasMainBottomBtn? MyFolioButton => btnFunc2;

    public TaskIcon? TaskIcon => taskIcon;

    public BaseUI Page => this;

    public void SetTaskIconSlidData(IconSlidData data) => taskIcon?.SetTaskIconSlidData(data);

    public override PageSourceType GetPageName() =>
        _tabPages.Count == 0 || _ind < 0 || _ind >= _tabPages.Count ? PageSourceType.Unknown : _tabPages[_ind].GetPageSourceType();

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override bool initUI()
    {
        _Global.list_scroll_speed = QKXMaster.GameConfigFloatValue("list_scroll_speed", 0.15f);
        _Global.scroll_velocity_multi = QKXMaster.GameConfigFloatValue("scroll_velocity_multi", 1.1f);
        _Global.reject_click_maxcost = Math.Max(70f, QKXMaster.GameConfigFloatValue("reject_click_maxcost", 100f));
        var root = panel!;
        bottom = (RectTransform)Child(root, BottomName).Transform;
        btnFunc1 = Child(bottom.SceneObject, Button1Name).AddComponent<CanvasMainBottomBtn>().Init((int)TabItem.Today);
        btnFunc2 = Child(bottom.SceneObject, Button2Name).AddComponent<CanvasMainBottomBtn>().Init((int)TabItem.MyFolio);
        if (root.GetComponent<RawImage>() is { } background)
        {
            FestiveSkin.ApplyBackground(background);
        }

        taskIcon = root.FindChild(nameof(Folio.Quests.Ui.TaskIcon))?.GetComponent<TaskIcon>();
        _tabPages.Clear();
        _tabPages.Add(PageOf<PageToday>(root, MainPageLayout.TodayName));
        _tabPages.Add(PageOf<PageMyFolio>(root, MainPageLayout.MyFolioName));
        MgrInput.Get(btnFunc1.SceneObject).onClick = _ => OnTabClicked(TabItem.Today);
        MgrInput.Get(btnFunc2.SceneObject).onClick = _ => OnTabClicked(TabItem.MyFolio);
        GC.Collect();
        setBottomBtnActive((int)TabItem.Today);
        if (QKXMaster.GameConfigIntArrayValue("dq_es_action_duration", null) is { Length: > 0 } periods)
        {
            StartIconDownloadRecord(periods);
        }

        bottom.SizeDelta += new Vector2(0, _Global.SafeBottom);
        bottomSize = bottom.SizeDelta;
        foreach (var name in new[] { MainPageLayout.TodayName, MainPageLayout.MyFolioName })
        {
            ((RectTransform)Child(root, name).Transform).OffsetMin = new Vector2(0, bottomSize.Y);
        }

        MainCanvasAccess.Instance.mainCanvas = this;
        if (QKAppCnfManager.GetInstance().Runtime_Debug)
        {
            root.AddComponent<DebugSettingEntrance>();
        }

        return base.initUI();
    }

    public override void OnWillAppear()
    {
        base.OnWillAppear();
        HiddenTabBar(false);
    }

    public override void OnWillDisappear()
    {
        base.OnWillDisappear();
        HiddenTabBar(true);
    }

    /// <summary>The quest icon fades in.</summary>
    public override void OnDidAppear()
    {
        base.OnDidAppear();
        if (taskIcon?.GetComponent<AlphaGroup>() is { } icon)
        {
            icon.TweenFade(1, 0.3f);
        }
    }

    /// <summary>A tap on a tab button: its click sound, then the tab.</summary>
    private void OnTabClicked(TabItem tab)
    {
        MgrAudio.instance.EffectPlay(ClickSound);
        setBottomBtnActive((int)tab);
    }

    /// <summary>Selects a tab; the selected one again may bring its list back to the top.</summary>
    public void setBottomBtnActive(int ind)
    {
        if (ind == (int)TabItem.Default)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "TabItem 类型错误，使用了Default");
            return;
        }

        if (ind < 0 || ind >= _tabPages.Count)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, string.Format(CultureInfo.InvariantCulture, "点击的Tab类型错误：{0}", TabName(ind)));
            return;
        }

        if (ind == _ind)
        {
            if (QKXMaster.GameConfigBoolValue("new_tab_click_effect", false))
            {
                _tabPages[ind].ResetToTop();
            }

            return;
        }

        var last = _ind;
        _ind = ind;
        // The click sound belongs to the audio manager, which this build does not have yet; the first selection is silent anyway.
        isInit = true;
        SwitchPage(last, ind);
        btnFunc1?.Select(_ind == btnFunc1.ind);
        btnFunc2?.Select(_ind == btnFunc2.ind);
    }

    public void HiddenTabBar(bool hidden)
    {
        if (bottom is null)
        {
            return;
        }

        if (hidden)
        {
            BarSizeTween.CollapseBar(bottom.SceneObject);
        }
        else
        {
            BarSizeTween.ExpandBar(bottom.SceneObject, bottomSize);
        }
    }

    public void HiddenMyFolioTabBarPrompt(bool hidden) => btnFunc2?.HiddenPrompt(hidden);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(MainCanvasAccess.Instance.mainCanvas, this))
        {
            MainCanvasAccess.Instance.mainCanvas = null;
        }

        base.OnDestroy();
    }

    private static string TabName(int ind) => Enum.IsDefined((TabItem)ind) ? ((TabItem)ind).ToString() : ind.ToString(CultureInfo.InvariantCulture);

    private static SceneObject Child(SceneObject parent, string name) =>
        parent.FindChild(name) ?? throw new InvalidOperationException($"The main page template has no \"{name}\" under \"{parent.Name}\".");

    private static T PageOf<T>(SceneObject root, string name) where T : Behaviour, TabPage, new()
    {
        var page = Child(root, name);
        return page.GetComponent<T>() ?? page.AddComponent<T>();
    }

    /// <summary>Reports the icon download figures once after each period, counted from now.</summary>
    private static void StartIconDownloadRecord(int[] recordPeriodList)
    {
        foreach (var period in recordPeriodList)
        {
            QKCoroutineUtil.StartCoroutine(AsyncWaitForTimeout(period, ReportInfo));
        }
    }

    private static IEnumerator AsyncWaitForTimeout(int totalTime, Action<int> action)
    {
        yield return Wait.RealSeconds(totalTime);
        action(totalTime);
    }

    private static void ReportInfo(int period)
    {
        var info = QKIconManager.Instance.GetDownloadIconInfo(period);
        QKAppLogUtil.LogAppAction(IconProgressEvent, QKAppLogUtil.PLATFORM_ES, info.ToDictionary(p => p.Key, p => (object?)p.Value));
    }

    private void SwitchPage(int lastIndex, int activeIndex)
    {
        for (var i = 0; i < _tabPages.Count; i++)
        {
            _tabPages[i].SetVisible(i == activeIndex);
        }

        taskIcon?.SetTaskIconSlidData(_tabPages[activeIndex].GetIconSlidData());
        if (lastIndex != (int)TabItem.Default)
        {
            PageSourceTracker.Instance.ReplaceTopPageSource(_tabPages[lastIndex].GetPageSourceType(), _tabPages[activeIndex].GetPageSourceType());
        }
    }
}

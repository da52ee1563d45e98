/*
 * Runs the my-works page: it finds the views by path, binds the buttons, feeds the list and
 * switches between normal and edit mode. The first OnEnable calls Init, which must resolve the
 * paths before any other step, and RefreshData then runs on each enabling. Edit mode and the dirty
 * flag live in MyFolioRecordMgr, while the adapter holds the chosen tab and the number of selected
 * pictures. Which tab is shown is also read back from the alpha of the tabs' groups, so code that
 * changes those alphas affects edit mode. ModeEditClick is a toggle shared by Manage, Cancel, the
 * back key, a confirmed delete and OnDisable.
 */
using System.Globalization;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Widgets;
using Folio.Data.Myworks;
using Folio.Data.Progress;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Utility;
using Folio.Library.Today;
using Folio.Remote.Master;
using static Folio.Library.Myworks.MyFolioAdapter;
using BackPressInterceptor = Folio.App.Ui.IBackPressInterceptor;

namespace Folio.Library.Myworks;

/// <summary>
/// The my-works tab: the player's unfinished and finished pictures in two tabs with their counts, an empty state, and
/// an edit mode (entered with Manage) in which taps select pictures and a delete bar replaces the tab bar. The page
/// takes the back key while in edit mode, to leave it.
/// </summary>
public sealed class PageMyFolio : TabPageBase, BackPressInterceptor
{
    /// <summary>The page title's text, the same as the tab's label.</summary>
    public const int TitleTextId = 101001;
    public const string ManageEvent = "pic_manage";
    public const string DeleteAlertEvent = "pic_delete_alert";
    /// <summary>
    /// A threshold, not an alpha that gets applied: a tab counts as shown when its group's alpha is
    /// above it. It must stay between UnselectedAlpha (0.5) and the shown tab's 1.
    /// </summary>
    public const float SelectedAlpha = 0.6f;
    public const float UnselectedAlpha = 0.5f;
    /// <summary>
    /// The page canvas's order during edit mode; leaving the mode sets it back to 0.
    /// </summary>
    public const int EditSortingOrder = 9;
    /// <summary>
    /// Seconds between two checks of the scroll position for the header shadow.
    /// </summary>
    public const float ShadowInterval = 0.1f;

    public static readonly Vector2 UnFinishPosition = new(219, -275);
    public static readonly Vector2 FinishPosition = new(699, -275);
    public static readonly Color DeleteBarColor = new(0.9019608f, 0.25882354f, 0.34509805f, 1);
    /// <summary>
    /// Entering edit mode widens Cancel from 275 to this width; TopEditModeShow restores the normal
    /// size on leaving.
    /// </summary>
    public static readonly Vector2 CancelEditSize = new(300, 56);
    public static readonly Vector2 CancelNormalSize = new(275, 56);

    private static readonly EngineLocal<PageMyFolio?> ins = new();

    /// <summary>
    /// The page whose Init has completed. OnEnable uses it to decide whether set-up is still
    /// needed.
    /// </summary>
    private static PageMyFolio? Ins { get => ins.Value; set => ins.Value = value; }
    /// <summary>
    /// The tab rectangles are static because the static count update writes to them without a page
    /// at hand; InitPath fills them.
    /// </summary>
    private static readonly EngineLocal<RectTransform?> _finish = new();
    private static readonly EngineLocal<RectTransform?> unfinished = new();

    private static RectTransform? Unfinished { get => unfinished.Value; set => unfinished.Value = value; }

    private SceneObject? _objMiddle;
    private RectTransform? _contentRectTransform;
    private RecycleView? _recycleView;
    private MyFolioAdapter? _adapter;
    private RecycleBtnBackToTop? _recycleBtnBackToTop;
    /// <summary>
    /// Despite its name this is the label of Cancel (Top0/TopBg/Cancel), not of Manage; the Cancel
    /// property and its alpha group are reached through it.
    /// </summary>
    private Label? _btnManageTitle;
    private Image? _btnSettingGo;
    private SceneObject? _btnManage;
    private Image? _deleteImage;
    private Label? _deleteText;
    private SceneObject? _objBottom;
    /// <summary>
    /// The delete bar's full size including the bottom inset, recorded before the bar is collapsed
    /// and used as the target when it expands.
    /// </summary>
    private Vector2 _objBottomSize;
    private SceneObject? _top0;
    private RectTransform? _top0RectTransform;
    private Label? _txtTitle;
    private SceneObject? _location1;
    private SceneObject? _location2;
    private SceneObject? _line;
    private SceneObject? _vertical;
    private SceneObject? _shadow;
    private Transform? _content;
    /// <summary>
    /// The list content's position at rest, taken in the first Update that finds the content;
    /// scrolling is measured from it.
    /// </summary>
    private Vector3 _originalPos;
    private Sequence? _sequence;
    private float _timer;
    private bool _showed;
    /// <summary>
    /// True while DataChanged is registered with the adapter, so that repeated refreshes don't
    /// register it twice.
    /// </summary>
    private bool _listening;

    public MyFolioAdapter? Adapter => _adapter;

    public static string Title() => LanguageTable.Instance.GetText(TitleTextId, "My Works");

    public SceneObject? DeleteBar => _objBottom;

    public override void SetVisible(bool visible)
    {
        // The progress data is checked before the base class shows the page; hiding skips the
        // check.
        if (visible)
        {
            DataStorager.CheckProgressDataIfValidSafely();
        }

        base.SetVisible(visible);
    }

    public override PageSourceType GetPageSourceType() => PageSourceType.MyFolio;

    public PageSourceType CurrentPage() => PageSourceType.MyFolio;

    /// <summary>In edit mode the back key leaves edit mode and goes no further.</summary>
    public bool OnBackPressed()
    {
        if (!MyFolioRecordMgr.Instance.editMode)
        {
            return false;
        }

        ModeEditClick();
        return true;
    }

    public void DataChanged(MyFolioPicturesCallBackStatus status)
    {
        // An Update reloads the list's entries and then the empty state, in that order because the
        // empty state depends on the number of entries. Any other status touches just the delete
        // bar's text.
        if (status == MyFolioPicturesCallBackStatus.Update)
        {
            _adapter?.UpdateItemMetas();
            NoDataUpdateActive();
        }
        else
        {
            UpdateBottom();
        }
    }

    /// <summary>Writes the finished and unfinished counts into the two tabs.</summary>
    public static void UpdateCompletePictureProportionText()
    {
        SetCount(_finish.Value, MyFolioRecordMgr.Instance.GetRecordsByFinished(true).Count);
        SetCount(Unfinished, MyFolioRecordMgr.Instance.GetRecordsByFinished(false).Count);
    }

    /// <summary>Bold and opaque for the shown tab, normal and faded (to the alpha) for the other.</summary>
    public static void ChangeSkin(RectTransform? tab, bool show, bool raycast, float alpha)
    {
        if (tab is null)
        {
            return;
        }

        // The label, the text after it and the count share one style; a child that is missing is
        // passed over.
        var style = show ? FontStyle.Bold : FontStyle.Normal;
        foreach (var text in new[] { tab.SceneObject.GetComponent<Label>(), Child<Label>(tab, "x"), Child<Label>(tab, "x/num") })
        {
            if (text is not null)
            {
                text.FontStyle = style;
            }
        }

        // Must follow the style change, since bold text is wider and the count is anchored to the
        // label's right edge.
        FitTabWidth(tab);
        if (tab.SceneObject.GetComponent<AlphaGroup>() is { } group)
        {
            // The alpha argument matters for a tab that is not shown; a shown tab gets 1 whatever
            // was passed.
            group.Alpha = show ? 1 : alpha;
            group.BlocksRaycasts = raycast;
        }
    }

    /// <summary>The tab's label as wide as its text, so the count after it never overlaps a longer or bolder label.</summary>
    private static void FitTabWidth(RectTransform tab)
    {
        if (tab.SceneObject.GetComponent<Label>() is { } label)
        {
            tab.SizeDelta = new Vector2(label.PreferredWidth, tab.SizeDelta.Y);
        }
    }

    public static bool MyFolioPagePicNumberSwitch() => QKXMaster.GameConfigBoolValue("myfolio_page_pic_number_switch", false);

    /// <summary>Switches edit mode on or off: tabs back in place, the top bar's animation, the delete bar, the tab bar.</summary>
    public void ModeEditClick()
    {
        // Both states are read before the tabs are restyled below. The shown tab has alpha 1, the
        // other 0.5 in normal mode or 0 after Manage, so the 0.6 threshold tells them apart in
        // either mode. A tab without a group counts as not shown.
        var unfinishedSelected = (Group(Unfinished)?.Alpha ?? 0) > SelectedAlpha;
        var finishSelected = (Group(_finish.Value)?.Alpha ?? 0) > SelectedAlpha;
        // Undoes the centring done by OnManageClick, and the calls below make both tabs visible
        // and tappable again. When edit mode is being entered they are normally in place already.
        Place(_finish.Value, FinishPosition);
        Place(Unfinished, UnFinishPosition);
        ChangeSkin(_finish.Value, finishSelected, true, finishSelected ? 1 : UnselectedAlpha);
        ChangeSkin(Unfinished, unfinishedSelected, true, unfinishedSelected ? 1 : UnselectedAlpha);
        _line?.SetActive(true);
        _vertical?.SetActive(true);
        var records = MyFolioRecordMgr.Instance;
        if (records.editMode)
        {
            if (_adapter is not null)
            {
                // Clears the selection count so that it does not carry over into the next edit
                // session.
                _adapter.DeleteCount = 0;
            }

            SetSortingOrder(0);
            records.SetEditMode(false, true);
            BarSizeTween.CollapseBar(_objBottom);
            NormalModeAnimation();
            QKAppLogUtil.LogAppAction(ManageEvent, QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?>());
        }
        else
        {
            SetSortingOrder(EditSortingOrder);
            records.SetEditMode(true, true);
            BarSizeTween.ExpandBar(_objBottom, _objBottomSize);
            EditModeAnimation();
        }

        // Has an effect on entering only, because UpdateBottom returns at once outside edit mode.
        UpdateBottom();
        // The flag has been flipped by now, so this hides the tab bar on entering and brings it
        // back on leaving.
        MainCanvasAccess.Instance.HideTabBar(records.editMode);
    }

    /// <summary>Manage: edit mode, with the shown tab alone in the middle and neither tab taking taps.</summary>
    public void OnManageClick()
    {
        // Has to come first: it puts both tabs back at their normal positions and would undo the
        // moves below. It leaves the alphas at 1 and 0.5, so the shown tab can still be told from
        // them.
        ModeEditClick();
        var unfinishedSelected = (Group(Unfinished)?.Alpha ?? 0) > SelectedAlpha;
        // The shown tab moves to the middle, to x 452 for Unfinished or 462 for Finished; the
        // other keeps its usual position and is made invisible with alpha 0.
        Place(Unfinished, new Vector2(unfinishedSelected ? 452 : UnFinishPosition.X, UnFinishPosition.Y));
        Place(_finish.Value, new Vector2(unfinishedSelected ? FinishPosition.X : 462, FinishPosition.Y));
        ChangeSkin(Unfinished, unfinishedSelected, false, unfinishedSelected ? 1 : 0);
        ChangeSkin(_finish.Value, !unfinishedSelected, false, unfinishedSelected ? 0 : 1);
        _line?.SetActive(false);
        _vertical?.SetActive(false);
    }

    public void UpdateBottom()
    {
        if (!MyFolioRecordMgr.Instance.editMode)
        {
            return;
        }

        var count = _adapter?.DeleteCount ?? 0;
        if (_deleteText is not null)
        {
            // With nothing selected the bar reads "Delete"; with three pictures it reads
            // "Delete(3)" in the English fallback.
            _deleteText.Text = count < 1
                ? LanguageTable.Instance.GetText(118008, "Delete")
                : LanguageTextFormat.FormatText(118009, "Delete({0})", count);
            _deleteText.Color = ColorUI.White;
        }

        if (_deleteImage is not null)
        {
            _deleteImage.Color = DeleteBarColor;
        }
    }

    /// <summary>The confirmation's title and content for n pictures: singular for one, plural for more.</summary>
    public static (string Title, string Content) DeleteAlertTexts(int n) => n > 1
        ? (LanguageTextFormat.FormatText(102008, "Delete {0} Pictures?", n), LanguageTable.Instance.GetText(102010, "Pictures progress will be lost."))
        : (LanguageTextFormat.FormatText(102007, "Delete {0} Picture?", n), LanguageTable.Instance.GetText(102009, "Picture progress will be lost."));

    /// <summary>
    /// A tap on the delete bar with pictures selected reports and shows the confirmation, whose Delete button runs
    /// <see cref="DeleteCompletion"/> once the alert has closed. With nothing selected the tap does nothing.
    /// </summary>
    public void OnClick()
    {
        var n = _adapter?.DeleteCount ?? 0;
        if (n < 1)
        {
            return;
        }

        var (title, content) = DeleteAlertTexts(n);
        QKAppLogUtil.LogAppAction(DeleteAlertEvent, QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?>());
        MgrUI.instance.Push<PopupAlert, AlertPopupModel>(new AlertPopupModel(PageSourceType.MyFolioDeleteAlert, title, content,
            LanguageTable.Instance.GetText(102005, "Cancel"), LanguageTable.Instance.GetText(102006, "Delete"), true, null,
            DeleteCompletion, null));
    }

    /// <summary>The confirmed delete: the selected pictures go, then edit mode is left and the list refreshed.</summary>
    public void DeleteCompletion()
    {
        // The pictures are removed before edit mode is left, because leaving resets the adapter's
        // selection count.
        _adapter?.RemoveMyFolioPicture();
        // ModeEditClick toggles, so the mode is first forced on; otherwise, had it already ended,
        // the call would start edit mode again instead of leaving it.
        MyFolioRecordMgr.Instance.SetEditMode(true, true);
        ModeEditClick();
        // Reloads the list after the removal; if the tab's last picture went, this also shows the
        // empty state and hides Manage.
        DataChanged(MyFolioPicturesCallBackStatus.Update);
    }

    protected override RecycleView? List => _recycleView;

    protected override void OnEnable()
    {
        // Set-up is done when no living page is registered; a later enabling of the same page goes
        // straight to the refresh.
        if (Ins is null || Ins.IsDestroyed)
        {
            Init();
        }

        RefreshData();
    }

    /// <summary>
    /// Leaving the page (a jump elsewhere) leaves edit mode too, so the tab bar comes back; a page torn down with its
    /// scene only clears the records' edit mode, its views being gone.
    /// </summary>
    protected override void OnDisable()
    {
        // Counterpart of the registration in RefreshData; clearing the flag lets the next enabling
        // register again.
        _adapter?.RemoveDataChangedListener(DataChanged);
        _listening = false;
        var records = MyFolioRecordMgr.Instance;
        if (!records.editMode)
        {
            return;
        }

        if (SceneObject.Transform.IsDestroyed)
        {
            records.SetEditMode(false, true);
        }
        else
        {
            ModeEditClick();
        }
    }

    protected override void OnDestroy()
    {
        MgrUI.instance.RemoveBackPress(this);
        // Compared first so that an old page destroyed late does not clear the registration of a
        // newer one.
        if (ReferenceEquals(Ins, this))
        {
            Ins = null;
        }
    }

    protected override void Update()
    {
        // Until the resting position is known there is nothing to compare with, so the shadow
        // check starts one frame after it is taken.
        if (!_showed)
        {
            if (_content is not null)
            {
                _originalPos = _content.LocalPosition;
                _showed = true;
            }

            return;
        }

        _timer += Time.DeltaTime;
        if (_timer > ShadowInterval)
        {
            // The timer restarts from zero and drops the excess: with frames of 0.04 seconds the
            // check runs on every third one, at 0.12.
            _timer = 0;
            if (_content is not null)
            {
                // The content moves up as the list is scrolled down, so its Y grows. From a rest
                // position of 0, the shadow is off at 50 and on at 51.
                _shadow?.SetActive(_content.LocalPosition.Y > _originalPos.Y + 50);
            }
        }
    }

    private static T? Child<T>(RectTransform tab, string path) where T : class => tab.SceneObject.FindChild(path)?.GetComponent<T>();

    private static AlphaGroup? Group(RectTransform? tab) => tab?.SceneObject.GetComponent<AlphaGroup>();

    private static void Place(RectTransform? tab, Vector2 position)
    {
        if (tab is not null)
        {
            tab.AnchoredPosition = position;
        }
    }

    private static void SetCount(RectTransform? tab, int count)
    {
        if (tab is not null && Child<Label>(tab, "x/num") is { } num)
        {
            num.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Init()
    {
        InitPath();
        var records = MyFolioRecordMgr.Instance;
        // The mode is held by the shared record manager, not by the page, so a value left set
        // would make the first toggle leave edit mode instead of entering it.
        records.SetEditMode(false, true);
        if (_objBottom is not null)
        {
            MgrInput.Get(_objBottom).onClick = _ => OnClick();
        }

        if (_txtTitle is not null)
        {
            FestiveSkin.GreyTextIfFestive(_txtTitle);
            _txtTitle.Text = Title();
        }

        if (_btnManageTitle is not null)
        {
            _btnManageTitle.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, _btnManageTitle.Color);
            _btnManageTitle.Text = LanguageTable.Instance.GetText(102005, "Cancel");
        }

        InitEmptyState();
        FitSafeArea();
        BindButtons();
        ScrollViewInit();
        NoDataUpdateActive();
        BtnManageSetActiveIfNeeded(true);
        BtnSource();
        // Registered after the set-up steps; from here on OnEnable skips Init.
        Ins = this;
        // Paired with RemoveBackPress in OnDestroy. OnBackPressed declines the key outside edit
        // mode, so the page can stay registered throughout.
        MgrUI.instance.InterceptBackPress(this);
    }

    private void InitPath()
    {
        var root = SceneObject;
        // The paths are the object names given in MyFolioTemplates. A view that isn't found stays
        // null, and the code using these fields mostly skips it; the list set up in ScrollViewInit
        // is required.
        _finish.Value = root.FindChild("Finish")?.Transform as RectTransform;
        Unfinished = root.FindChild("UnFinish")?.Transform as RectTransform;
        if (Group(_finish.Value) is { } finishGroup)
        {
            // The page opens on Unfinished, so Finished starts faded. This is more than looks, as
            // ModeEditClick reads the shown tab from this alpha.
            finishGroup.Alpha = UnselectedAlpha;
        }

        foreach (var tab in new[] { _finish.Value, Unfinished })
        {
            if (tab is not null)
            {
                FitTabWidth(tab);
            }
        }

        _objMiddle = root.FindChild("ScrollV/Viewport/Content/Middle");
        _btnManageTitle = root.FindChild("Top0/TopBg/Cancel")?.GetComponent<Label>();
        _btnSettingGo = root.FindChild("Top0/TopBg/BtnSetting")?.GetComponent<Image>();
        _btnManage = root.FindChild("Top0/TopBg/Manage");
        _objBottom = root.FindChild("Bottom");
        _deleteImage = _objBottom?.GetComponent<Image>();
        _deleteText = root.FindChild("Bottom/Text")?.GetComponent<Label>();
        _top0 = root.FindChild("Top0");
        _top0RectTransform = _top0?.Transform as RectTransform;
        _txtTitle = root.FindChild("Top0/TopBg/TxtTitle")?.GetComponent<Label>();
        _location1 = root.FindChild("Location1");
        _location2 = root.FindChild("Location2");
        _line = root.FindChild("Line");
        _vertical = root.FindChild("Vertical");
        _shadow = root.FindChild("Top0/TopBg/Shadow");
        _content = root.FindChild("ScrollV/Viewport/Content")?.Transform;
        if (root.FindChild("ScrollV/Viewport/Content/Middle/BtnGallery")?.GetComponent<GoToGallery>() is { } gallery)
        {
            gallery.Source = "my_folio";
        }
    }

    private void InitEmptyState()
    {
        // The template leaves the two texts and the picture blank; they are filled here so that
        // language and skin apply.
        if (_objMiddle is null)
        {
            return;
        }

        if (_objMiddle.FindChild("Text0")?.GetComponent<Label>() is { } text0)
        {
            text0.Text = LanguageTable.Instance.GetText(102002, "A Little Empty");
            FestiveSkin.GreyTextIfFestive(text0);
        }

        if (_objMiddle.FindChild("Text1")?.GetComponent<Label>() is { } text1)
        {
            text1.Text = LanguageTable.Instance.GetText(102003, "Colour some pictures to fill up the gallery");
            FestiveSkin.PurpleTextIfFestive(text1);
        }

        if (_objMiddle.FindChild("Image0")?.GetComponent<Image>() is { } image)
        {
            image.Sprite = FestiveSkin.LoadSkinSprite("Image/other/skinImageEmpty", "Image/other/imgMyFolioEmpty");
        }
    }

    /// <summary>The top bar below the top inset; the delete bar, collapsed, grown by the bottom inset and moved down by it.</summary>
    private void FitSafeArea()
    {
        if (_top0RectTransform is not null)
        {
            // A relative move, as is the one for the delete bar below, so this method must run
            // once per built page: a second run would add the insets again.
            _top0RectTransform.AnchoredPosition -= new Vector2(0, _Global.SafeTop);
        }

        if (_objBottom?.Transform is RectTransform bar)
        {
            // The size is saved before the height is set to 0. For a bar 150 high and an inset of
            // 34, the target height is 184 and the bottom edge moves from -150 to -184, so the
            // expanded bar's top still meets the page's lower edge.
            _objBottomSize = bar.SizeDelta + new Vector2(0, _Global.SafeBottom);
            bar.SizeDelta = new Vector2(_Global.CanvasWidth, 0);
            bar.AnchoredPosition -= new Vector2(0, _Global.SafeBottom);
        }
    }

    private void BindButtons()
    {
        if (SceneObject.FindChild("Top0/TopBg/Manage/Button") is { } manage)
        {
            MgrInput.Get(manage).onClick = _ => OnManageClick();
        }

        if (SceneObject.FindChild("Top0/TopBg/Cancel/Image") is { } cancel)
        {
            // Cancel needs nothing beyond the toggle, which also undoes the tab changes made by
            // OnManageClick.
            MgrInput.Get(cancel).onClick = _ => ModeEditClick();
        }

        if (_btnSettingGo is not null)
        {
            _btnSettingGo.SetNativeSize();
            _btnSettingGo.Sprite = FestiveSkin.LoadSkinSprite("Image/common/skinsUiSettings", "Image/common/skinsUiSettings");
        }

        if (SceneObject.FindChild("Top0/TopBg/BtnSetting/Image") is { } setting)
        {
            MgrInput.Get(setting).onClick = _ => MgrUI.instance.show<SlideSettings>();
        }
    }

    private void ScrollViewInit()
    {
        // Unlike the other views the list is mandatory: without this object or its scroll
        // component the set-up fails.
        var list = SceneObject.FindChild("ScrollV")!;
        var scroll = list.GetComponent<ScrollRectFaster>()!;
        _recycleView = CommonUtils.GetOrAddComponent<RecycleView>(list);
        _adapter = CommonUtils.GetOrAddComponent<MyFolioAdapter>(list);
        _contentRectTransform = list.FindChild(RecycleView.ContentPath)!.Transform as RectTransform;
        // The adapter gets its content and row template before the recycling view is started with
        // it.
        _adapter.Init(_contentRectTransform!);
        _adapter.SetTempView(EditAdapter.RowViewType, RowEditPictureItem.GetPrefabPath());
        // The first figure repeats the template's ListTop plus the top inset, so that the rows
        // start below the header; keep both in step.
        _recycleView.Init(scroll, _adapter, (_Global.IsPad ? 430 : 434) + _Global.SafeTop, 136);
        _recycleBtnBackToTop = list.FindChild("RecycleBtnToTop")?.GetComponent<RecycleBtnBackToTop>();
        _recycleBtnBackToTop?.Init(scroll, _recycleView, _contentRectTransform!, 0, -35);
    }

    /// <summary>The empty state shows, and Manage hides, while the shown tab has no pictures.</summary>
    private void NoDataUpdateActive()
    {
        // A missing adapter counts as an empty tab.
        var empty = (_adapter?.GetPictureEditMetas().Count ?? 0) == 0;
        _objMiddle?.SetActive(empty);
        BtnManageSetActiveIfNeeded(!empty);
    }

    /// <summary>
    /// Manage needs both the caller's wish and the game config switch, so it can stay hidden even
    /// when there are pictures.
    /// </summary>
    private void BtnManageSetActiveIfNeeded(bool active) =>
        _btnManage?.SetActive(active && QKXMaster.GameConfigBoolValue("myfolio_picture_delete_switch", true));

    private void RefreshData()
    {
        var records = MyFolioRecordMgr.Instance;
        // Counts and list are rebuilt only when the records are marked as changed; the flag is
        // cleared after the rebuild.
        if (records.dirty)
        {
            if (_adapter is not null)
            {
                _adapter.DeleteCount = 0;
            }

            UpdateCompletePictureProportionText();
            DataChanged(MyFolioPicturesCallBackStatus.Update);
            records.dirty = false;
        }

        if (!_listening)
        {
            _adapter?.AddDataChangedListener(DataChanged);
            _listening = true;
        }

        // Raised on each enabling of the page, whether or not anything was reloaded.
        MainTabShown.Raise();
    }

    private void BtnSource()
    {
        // The numbers in the button names do not follow the tab order: Button1 belongs to
        // Unfinished and Button0 to Finished.
        if (SceneObject.FindChild("UnFinish/Button1") is { } unfinished)
        {
            MgrInput.Get(unfinished).onClick = _ => ShowTab(false);
        }

        if (SceneObject.FindChild("Finish/Button0") is { } finished)
        {
            MgrInput.Get(finished).onClick = _ => ShowTab(true);
        }
    }

    /// <summary>A tab tap: the list fetches the tab's records, the underline moves under it and the list goes to the top.</summary>
    private void ShowTab(bool finished)
    {
        MyFolioRecordMgr.Instance.dirty = true;
        if (_adapter is not null)
        {
            // Must be set before DataChanged, which has the adapter reload its entries for the
            // chosen tab.
            _adapter.sourceComplete = finished;
        }

        DataChanged(MyFolioPicturesCallBackStatus.Update);
        if (_line is not null && (finished ? _location2 : _location1) is { } location)
        {
            // Dropping the world position and zeroing the local one puts the underline exactly on
            // the tab's marker, for example from x 329 to 794 when Finished is tapped.
            _line.SetParent(location, worldPositionStays: false);
            _line.Transform.LocalPosition = Vector3.Zero;
        }

        // These alphas also record the choice for a later ModeEditClick.
        ChangeSkin(finished ? _finish.Value : Unfinished, true, true, UnselectedAlpha);
        ChangeSkin(finished ? Unfinished : _finish.Value, false, true, UnselectedAlpha);
        _recycleView?.ReSetToTop(true);
    }

    private void SetSortingOrder(int order)
    {
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = order;
        }
    }

    private SceneObject? Cancel => _btnManageTitle?.SceneObject;

    private AlphaGroup? CancelGroup => Cancel?.GetComponent<AlphaGroup>();

    private AlphaGroup? SettingGroup => _btnSettingGo?.SceneObject.GetComponent<AlphaGroup>();

    private AlphaGroup? ManageGroup => _btnManage?.GetComponent<AlphaGroup>();

    private AlphaGroup? TopGroup => _top0?.GetComponent<AlphaGroup>();

    private void EditModeAnimation()
    {
        // Stops a sequence still running from the opposite switch, so that two of them don't drive
        // the same alphas when the mode is toggled quickly.
        _sequence?.Kill();
        var sequence = Tweens.Sequence();
        _sequence = sequence;
        // Active from the start but still transparent; the callback after the first fade makes it
        // visible.
        Cancel?.SetActive(true);
        Fade(sequence, SettingGroup, 0, 0.167f, append: true);
        // Joined, so Manage fades together with the settings button during the first 0.167
        // seconds. Title and Cancel change next, then a 0.25 second step follows, about 0.417
        // seconds in total.
        Fade(sequence, ManageGroup, 0, 0.167f, append: false);
        sequence.AppendCallback(() => SetTitle(LanguageTable.Instance.GetText(102011, "Select...")));
        sequence.AppendCallback(() => SetAlpha(CancelGroup, 1));
        Fade(sequence, TopGroup, 1, 0.25f, append: true);
        if (Cancel?.Transform is RectTransform cancel)
        {
            // Runs alongside the top bar's fade, the last tween appended.
            sequence.Join(cancel.TweenSizeDelta(CancelEditSize, 0.25f).SetEase(Ease.OutQuart));
        }

        // Writes the final state outright, so the outcome does not rest on the tweens. The
        // settings object is switched off here, after its fade has been seen.
        sequence.OnComplete(() =>
        {
            _btnSettingGo?.SceneObject.SetActive(false);
            TopEditModeShow(true, LanguageTable.Instance.GetText(102011, "Select..."));
        });
    }

    private void NormalModeAnimation()
    {
        _sequence?.Kill();
        var sequence = Tweens.Sequence();
        _sequence = sequence;
        // Edit mode switched this object off at its end; it is active again at once but stays
        // transparent until the callback below.
        _btnSettingGo?.SceneObject.SetActive(true);
        Fade(sequence, CancelGroup, 0, 0.167f, append: true);
        sequence.AppendCallback(() => SetTitle(Title()));
        // Manage and settings return at full alpha in one step, once Cancel has faded and the
        // title has changed back; they aren't faded in.
        sequence.AppendCallback(() =>
        {
            SetAlpha(ManageGroup, 1);
            SetAlpha(SettingGroup, 1);
        });
        Fade(sequence, TopGroup, 1, 0.25f, append: true);
        sequence.OnComplete(() =>
        {
            Cancel?.SetActive(false);
            TopEditModeShow(false, Title());
        });
    }

    /// <summary>The top bar's final look for edit mode (cancel shown and tappable) or normal mode (Manage and settings).</summary>
    private void TopEditModeShow(bool isShow, string title)
    {
        if (CancelGroup is { } cancel)
        {
            cancel.Alpha = isShow ? 1 : 0;
            // Cancel's taps follow its visibility, so a transparent Cancel doesn't take them.
            cancel.BlocksRaycasts = isShow;
        }

        SetAlpha(ManageGroup, isShow ? 0 : 1);
        SetAlpha(SettingGroup, isShow ? 0 : 1);
        SetTitle(title);
        // Back to 275 wide, so the next entry into edit mode has its widening to 300 to show
        // again.
        if (!isShow && Cancel?.Transform is RectTransform rect)
        {
            rect.SizeDelta = CancelNormalSize;
        }
    }

    private void SetTitle(string title)
    {
        if (_txtTitle is not null)
        {
            _txtTitle.Text = title;
        }
    }

    private static void SetAlpha(AlphaGroup? group, float alpha)
    {
        if (group is not null)
        {
            group.Alpha = alpha;
        }
    }

    private static void Fade(Sequence sequence, AlphaGroup? group, float alpha, float seconds, bool append)
    {
        if (group is null)
        {
            // A missing group adds no step and no time to the sequence; a tween joined afterwards
            // then runs with whatever was appended before.
            return;
        }

        var tween = group.TweenFade(alpha, seconds).SetEase(Ease.OutQuart);
        // Appending starts the fade after the steps so far; joining starts it together with the
        // last appended one.
        if (append)
        {
            sequence.Append(tween);
        }
        else
        {
            sequence.Join(tween);
        }
    }
}

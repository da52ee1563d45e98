/*
 * Shows the reward a finished survey still has pending and pays it out when the done button is
 * tapped. The survey page puts the reward in `SurveyRewardLedger` and then pushes this page with
 * the survey id. `OnOpen` keeps that id, `initData` turns it into a count and `initUI` displays
 * the count, so they must run in this order. The count on screen comes from `Pending`, while the
 * amount granted comes from `Claim` at the tap. Once the page has left the stack, it passes
 * control to `AfterPaintingPages`.
 */
using System.Globalization;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Props;

namespace Folio.Engagement.Surveys;

/// <summary>
/// The page after the last answer: thanks, the reward "+N" and a button that claims it. Opened with the kind's name
/// and the survey id by the survey page, or with the survey id alone by a link to a finished survey. A survey's
/// reward is claimed once, so a page shown again offers nothing.
/// </summary>
public sealed class UISlideUserSurveyDone : BaseUI, IOpensWith<string>
{
    public const string PhonePath = "Prefab/uGUI/SlideUserSurveyDone";
    public const string PadPath = "Prefab/uGUI_Pad/SlideUserSurveyDone";
    public const string ToolsGetEvent = "tools_get";

    public static readonly Color _normalRedColor = new(0.99215686f, 0.35686275f, 0.3764706f, 1);
    public static readonly Color _normalPurpleColor = new(0.39607844f, 0.1764706f, 0.92156863f, 1);
    public static readonly Color _grayTextColor = new(0.68235296f, 0.68235296f, 0.68235296f, 1);
    public static readonly Color _normalWordColor = new(0.08627451f, 0.08627451f, 0.08627451f, 1);
    public static readonly Color ButtonColor = new(1, 0.3882353f, 0.52156866f, 1);
    public static readonly Color TitleColor = new(0.21960784f, 0.17254902f, 0.2f, 1);

    private SceneObject? _btnDone;
    private Label? _itemCount;
    /// <summary>
    /// The argument as received, unchecked; `rewardSurveyId` is set from it only if it passes
    /// `IsSurveyId`, and stays null otherwise.
    /// </summary>
    private string? openedSurveyId;
    private string? rewardSurveyId;

    /// <summary>The props the button grants.</summary>
    public int _additionalPropsNum { get; private set; }

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override PageSourceType GetPageName() => PageSourceType.TodaySurveyDone;

    /// <summary>Opens with the finished survey's id; a text that is no survey id grants no reward.</summary>
    public void OnOpen(string args) => openedSurveyId = args;

    public override bool initData()
    {
        // A null id switches the reward off throughout: the count becomes 0, the badge is hidden
        // and `_addProp` grants nothing, yet the page still opens and closes normally.
        rewardSurveyId = openedSurveyId is { } id && SurveyNames.IsSurveyId(id) ? id : null;
        _additionalPropsNum = rewardSurveyId is null ? 0 : SurveyRewardLedger.Pending(rewardSurveyId);
        return base.initData();
    }

    public override bool initUI()
    {
        // The texts, click handler and colours are set only on the first run; a later `initUI`
        // leaves the shown count as it is.
        if (_btnDone is null)
        {
            var root = panel!;
            _btnDone = root.FindChild("BtnDone");
            root.FindChild("MainTitle")!.GetComponent<Label>()!.Text = LanguageTable.Instance.GetText(112010, string.Empty);
            root.FindChild("SubTitle")!.GetComponent<Label>()!.Text = LanguageTable.Instance.GetText(112011, string.Empty);
            _btnDone!.FindChild("Text")!.GetComponent<Label>()!.Text = LanguageTable.Instance.GetText(112012, string.Empty);
            MgrInput.Get(_btnDone).onClick = _ => OnDoneClick();
            _itemCount = root.FindChild("PropsCount")!.GetComponent<Label>();
            _itemCount!.Text = "+" + _additionalPropsNum.ToString(CultureInfo.InvariantCulture);
            var hasReward = _additionalPropsNum > 0;
            // The count label is a sibling of the badge, not its child, so both have to be
            // switched. A pending 3 shows "+3"; with 0 the label holds "+0" but is hidden. The
            // star goes with the badge, its parent.
            _itemCount.SceneObject.SetActive(hasReward);
            root.FindChild("PropsCountBg")!.SetActive(hasReward);
            ChangeSkin();
        }

        return base.initUI();
    }

    /// <summary>Grants the survey's reward once and reports it.</summary>
    public void _addProp()
    {
        // The amount is taken from the ledger again, not from `_additionalPropsNum`, so a reward
        // already claimed elsewhere is not paid from a stale number. Zero or less ends here with
        // no props and no event.
        var count = rewardSurveyId is null ? 0 : SurveyRewardLedger.Claim(rewardSurveyId);
        if (count <= 0)
        {
            return;
        }

        PropCountUpdaterManager.Instance.IncreasePropCount(PropGainAnimation.NoAnim, PropType.Fixed, count);
        QKAppLogUtil.LogAppAction(ToolsGetEvent, QKAppLogUtil.PLATFORM_FLURRY, "source", "survey");
    }

    /// <summary>Gone (not just covered by another page): the pages due after a painting go on.</summary>
    public override void OnDidDisappear()
    {
        base.OnDidDisappear();
        if (!MgrUI.instance.Slides.Contains(this))
        {
            // The survey page calls `ShowNext` itself on exit or load timeout, but not after
            // completing, so on that route this call keeps the queue moving.
            AfterPaintingPages.ShowNext();
        }
    }

    /// <summary>
    /// Needs `_btnDone` and `_itemCount`, which is why `initUI` calls it after setting both.
    /// </summary>
    public void ChangeSkin()
    {
        var root = panel!;
        FestiveSkin.ApplyBackground(root.FindChild("ImageBg")!.GetComponent<RawImage>()!);
        _btnDone!.FindChild("Image")!.GetComponent<Image>()!.Color = ButtonColor;
        // Without a skin sprite the badge keeps the disc given to it in `Build`.
        if (ShapeSprites.SkinSprite("Image/other/skinsGetProp", "Image/other/imgUserSurveyDone") is { } sprite)
        {
            root.FindChild("PropsCountBg")!.GetComponent<Image>()!.Sprite = sprite;
        }

        root.FindChild("MainTitle")!.GetComponent<Label>()!.Color = TitleColor;
        root.FindChild("SubTitle")!.GetComponent<Label>()!.Color = new Color(TitleColor.R, TitleColor.G, TitleColor.B, 0.5f);
        _itemCount!.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, _normalPurpleColor);
    }

    private void OnDoneClick()
    {
        _addProp();
        MgrUI.instance.Close(this);
    }

    /// <summary>Phone and tablet: background, titles, the reward badge with its count, and the done button.</summary>
    public static void RegisterTemplates()
    {
        Templates.Register(PhonePath, parent => Build(parent, 1f));
        Templates.Register(PadPath, parent => Build(parent, 0.9f));
    }

    /// <summary>
    /// The child names are a contract with the `FindChild` calls in `initUI` and `ChangeSkin`;
    /// renaming one here makes the lookup there fail at run time. `scale` shrinks fonts, badge,
    /// star and button, but not vertical offsets or label boxes. Font sizes are cut to whole
    /// numbers: on a tablet the title gets 72 × 0.9 = 64.8, so 64.
    /// </summary>
    private static SceneObject Build(SceneObject? parent, float scale)
    {
        var panel = UITemplateKit.Stretched(parent, "SlideUserSurveyDone");
        UITemplateKit.AddImage(panel, ColorUI.Gray244);
        UITemplateKit.Stretched(panel.SceneObject, "ImageBg").SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        Text(panel, "MainTitle", 620, (int)(72 * scale), 150);
        Text(panel, "SubTitle", 480, (int)(44 * scale), 110);
        var badge = UITemplateKit.Rect(panel.SceneObject, "PropsCountBg", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(360, 360) * scale);
        var disc = UITemplateKit.AddImage(badge, ColorUI.LighterPink);
        disc.Sprite = ShapeSprites.Disc;
        disc.RaycastTarget = false;
        var star = UITemplateKit.Rect(badge.SceneObject, "Star", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(200, 200) * scale);
        var starImage = UITemplateKit.AddImage(star, ColorUI.TextPink);
        starImage.Sprite = ShapeSprites.Star;
        starImage.RaycastTarget = false;
        Text(panel, "PropsCount", -160, (int)(80 * scale), 120).FontStyle = FontStyle.Bold;
        var button = UITemplateKit.Rect(panel.SceneObject, "BtnDone", new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(720, 150) * scale);
        // This clear image covers the whole button and receives the taps, since the visible panel
        // and text above it have `RaycastTarget` turned off.
        UITemplateKit.AddImage(button, ColorUI.Clear);
        var image = ShapeSprites.AddPanel(UITemplateKit.Stretched(button.SceneObject, "Image"), ButtonColor);
        image.RaycastTarget = false;
        UITemplateKit.AddText(button, "Text", string.Empty, (int)(54 * scale), ColorUI.White).RaycastTarget = false;
        return panel.SceneObject;
    }

    /// <summary>
    /// `y` is measured from the panel's centre, positive upwards: the title sits at 620, the count
    /// at -160.
    /// </summary>
    private static Label Text(RectTransform panel, string name, float y, int fontSize, float height)
    {
        var rect = UITemplateKit.Rect(panel.SceneObject, name, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(940, height));
        return UISlideUserSurveyTemplate.AddLabel(rect, fontSize, TextAnchor.MiddleCenter);
    }
}

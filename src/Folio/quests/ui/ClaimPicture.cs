/*
 * Shows one offered picture and reports how the player left. PushClaimPicture packs the arguments,
 * OnOpen stores them, and initUI then finds the children and fills in thumbnail, colours and texts
 * from the stored values, so OnOpen has to run before initUI. Both buttons log the click and pop
 * the popup, and the opener's callback runs from the pop's own callback. Lookups of children
 * tolerate a missing object, leaving out only the part that needs it.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Images;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Paint.Open;

namespace Folio.Quests.Ui;

/// <summary>
/// Offers one picture after a picture link or a notification opened the app: its finished thumbnail, an action
/// button that opens it for painting, and a close button. The opener is told how the popup was left.
/// </summary>
public sealed class ClaimPicture : BaseAlertUI, IOpensWith<ClaimPictureArgs>
{
    public const string TemplatePath = "Prefab/uGUI/GiftAlert/ClaimPicture/ClaimPicture";
    public const string PadTemplatePath = "Prefab/uGUI_Pad/GiftAlert/ClaimPicture/ClaimPicture";
    /// <summary>
    /// Also used by ClaimPictureTemplate as the card object's name, so it must stay a single name
    /// without a slash.
    /// </summary>
    public const string CardPath = "CacheImageBG";
    /// <summary>
    /// The two longer paths must match the child names that ClaimPictureTemplate writes as plain
    /// texts.
    /// </summary>
    public const string ClaimButtonPath = "CacheImageBG/ClaimButton";
    public const string PicturePath = "CacheImageBG/Picture/CacheImage";

    /// <summary>
    /// The f suffix matters: 225 / 255 in whole numbers would be 0, while 225 / 255f gives about
    /// 0.88.
    /// </summary>
    public static readonly Color festiveButtonColor = new(225 / 255f, 32 / 255f, 35 / 255f, 1);
    public static readonly Color normalButtonColor = new(253 / 255f, 91 / 255f, 96 / 255f, 1);
    public static readonly Color festiveDimColor = new(10 / 255f, 28 / 255f, 54 / 255f, 0.8f);
    public static readonly Color normalDimColor = new(22 / 255f, 22 / 255f, 22 / 255f, 0.7f);

    private PictureMeta? picture;
    private ClaimPictureShowSource showSource;
    /// <summary>
    /// May be null when the opener does not care about the exit; both uses check for that.
    /// </summary>
    private Action<ClaimPictureExitSource>? onExit;
    private SceneObject? claimButton;
    private SceneObject? closeButton;
    private CacheImage? pictureImage;

    public PictureMeta? Picture => picture;

    /// <summary>
    /// The source is used twice: turned into the page source for the show arguments, and passed on
    /// unchanged for the button text and the events.
    /// </summary>
    public static void PushClaimPicture(PictureMeta picture, ClaimPictureShowSource showSource, Action<ClaimPictureExitSource>? onExit,
        PopupOccasion popupOccasion, bool isNowShow) =>
        MgrUI.instance.Push<ClaimPicture, ClaimPictureArgs>(
            new ClaimPictureArgs(new PopupShowArgs(PageSource(showSource), popupOccasion, isNowShow), picture, showSource, onExit));

    /// <summary>
    /// Tests for LocalPush alone, so a value added to the enum later would count as a link here and
    /// in SourceName.
    /// </summary>
    public static PageSourceType PageSource(ClaimPictureShowSource source) =>
        source == ClaimPictureShowSource.LocalPush ? PageSourceType.LocalPushClaimPicture : PageSourceType.FaceBookClaimPicture;

    /// <summary>The source's name in the events.</summary>
    public static string SourceName(ClaimPictureShowSource source) => source == ClaimPictureShowSource.LocalPush ? "push" : "FB_link";

    public override UIType getUiType() => UIType.UITypePop;

    public override PageSourceType GetPageName() => GetPageSource(PageSourceType.ClaimPicture);

    public override string GetPrefabPath() => _Global.IsPad ? PadTemplatePath : TemplatePath;

    /// <summary>
    /// Only stores the values; the view is filled from them in initUI.
    /// </summary>
    public void OnOpen(ClaimPictureArgs args)
    {
        picture = args.picture;
        showSource = args.showSource;
        onExit = args.onExit;
    }

    public override bool initUI()
    {
        var root = panel!;
        claimButton = root.FindChild(ClaimButtonPath);
        closeButton = root.FindChild("Close");
        // Hands the card to the base class through its popupPanel before base.initUI runs; it is
        // null if the card is missing.
        popupPanel = root.FindChild(CardPath)?.Transform as RectTransform;
        pictureImage = root.FindChild(PicturePath)?.GetComponent<CacheImage>();
        LoadThumbnail();
        ApplySkin();
        InitButtonText();
        return base.initUI();
    }

    public void OnClaimClick()
    {
        LogButton("enter");
        // Without a picture nothing is opened, yet the popup still closes and reports Claim.
        if (picture is not null)
        {
            PictureOpenRouter.OpenPicture(picture, new ItemSource(PageSourceType.OpenUrlPicAlert, null, true, true, false), false);
        }

        // The picture's opening is requested before the pop, and the opener hears of the exit only
        // when the pop calls back.
        MgrUI.instance.Pop<ClaimPicture>(() => onExit?.Invoke(ClaimPictureExitSource.Claim));
    }

    public void OnCloseClick()
    {
        LogButton("close");
        MgrUI.instance.Pop<ClaimPicture>(() => onExit?.Invoke(ClaimPictureExitSource.Close));
    }

    protected override void AddButtonAction()
    {
        if (claimButton is not null)
        {
            // Assigned, not added with +=, so running this twice still gives one reaction per tap.
            MgrInput.Get(claimButton).onClick = _ => OnClaimClick();
        }

        if (closeButton is not null)
        {
            MgrInput.Get(closeButton).onClick = _ => OnCloseClick();
        }
    }

    protected override void RemoveButtonAction()
    {
        foreach (var button in new[] { claimButton, closeButton })
        {
            // The pattern rules out both a null and a destroyed button, since the popup's objects
            // may be gone by the time the handlers are removed.
            if (button is { IsDestroyed: false } && button.GetComponent<MgrInput>() is { } input)
            {
                input.onClick = null;
            }
        }
    }

    /// <summary>The finished thumbnail; one that cannot be found leaves the placeholder, and the buttons still work.</summary>
    private void LoadThumbnail()
    {
        if (picture is null || pictureImage is null)
        {
            return;
        }

        // These three exception types are logged and swallowed so that initUI goes on to the skin,
        // the texts and the base; any other type passes through.
        try
        {
            pictureImage.SetNewInfo(picture.GetCompleteThumbnailUrl(false), picture.GetCompleteThumbnailSavePath(false));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            QKLog.LogFatal(TaskLogCodes.Quest, "Claim picture thumbnail error", e);
        }
    }

    private void ApplySkin()
    {
        // Recolours what the template painted in the plain colours; an object without an Image
        // keeps its look.
        if (claimButton?.GetComponent<Image>() is { } button)
        {
            button.Color = FestiveSkin.PickSkinColor(festiveButtonColor, normalButtonColor);
        }

        if (panel!.GetComponent<Image>() is { } dim)
        {
            dim.Color = FestiveSkin.PickSkinColor(festiveDimColor, normalDimColor);
        }
    }

    private void InitButtonText()
    {
        var texts = LanguageTable.Instance;
        if (claimButton?.FindChild("Text")?.GetComponent<Label>() is { } label)
        {
            // A notification gets "Colour Now" and a link "Go", each as the default beside its
            // language id.
            label.Text = showSource == ClaimPictureShowSource.LocalPush ? texts.GetText(117012, "Colour Now") : texts.GetText(117006, "Go");
        }

        // The show event is logged here, once per initUI and even when the label is missing. The
        // two platforms get the same value under different keys, "source" and
        // "get_pic_popup_source".
        var name = SourceName(showSource);
        QKAppLogUtil.LogAppAction("get_pic_popup", QKAppLogUtil.PLATFORM_FLURRY, "source", name);
        QKAppLogUtil.LogAppAction("get_pic_popup", QKAppLogUtil.PLATFORM_ES, "get_pic_popup_source", name);
    }

    /// <summary>
    /// The click value is "enter" for the action button and "close" for the close button.
    /// </summary>
    private void LogButton(string click) =>
        QKAppLogUtil.LogAppAction("get_pic_popup_button_click", QKAppLogUtil.PLATFORM_ES, "get_pic_popup_source", SourceName(showSource), "button_click", click);
}

/*
 * Presents a popup for one picture, handed in through OnOpen and kept in paintInfo. initUI logs
 * the showing, picks the decoration for the topic, fills the texts and hands the picture to the
 * cell callback held by NextPictureCell. TopicNextPicture supplies both the jigsaw test and the
 * finished count, so the popup keeps no progress of its own. The start button opens the stored
 * picture through PictureOpenRouter and then closes; the cancel button just closes. OnOpen has to
 * run before initUI for the topic and the cell to be filled.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.UI;
using Folio.Paint.Open;

namespace Folio.Finish.GameOver;

/// <summary>Offers the next unfinished picture of the topic just played: its cell, how many the player finished, Start and Cancel.</summary>
public sealed class NextGameAlert : BaseAlertUI, IOpensWith<PaintInfo>
{
    public const string PhonePath = "Prefab/uGUI/Alert/NextGameAlert";
    public const string PadPath = "Prefab/uGUI_Pad/Alert/NextGameAlert";
    public const string FeatureId = "feature-7rlrby075";
    public const string BoxName = "Panel";
    public const string CellName = "PictureItem";

    public PaintInfo? paintInfo { get; private set; }

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override PageSourceType GetPageName() => GetPageSource(PageSourceType.NextGameAlert);

    public void OnOpen(PaintInfo args) => paintInfo = args;

    public override bool initUI()
    {
        QKAppLogUtil.ABLogFeatureAction(FeatureId, "topic_nextpic_popup_showed", 1);
        QKAppLogUtil.LogAppAction("topic_nextpic_popup_showed", QKAppLogUtil.PLATFORM_FLURRY, (IDictionary<string, object?>?)null);
        var root = panel!;
        // A missing paintInfo or topic is tolerated: the jigsaw test gives false, the finished
        // count gives 0, and the subtitle uses the plural text with 0 in it.
        var topic = paintInfo?.ItemSource.TopicId;
        var jigsaw = TopicNextPicture.IsJigsawTopic(topic);
        // The two decoration pairs exclude each other, so all four objects are set explicitly and
        // the result does not depend on which ones the prefab leaves active.
        root.FindChild(BoxName + "/RightUpperImageJigsaw")?.SetActive(jigsaw);
        root.FindChild(BoxName + "/LeftDownImageJigsaw")?.SetActive(jigsaw);
        root.FindChild(BoxName + "/RightUpperImage")?.SetActive(!jigsaw);
        root.FindChild(BoxName + "/LeftDownImage")?.SetActive(!jigsaw);
        var texts = LanguageTable.Instance;
        root.FindChild(BoxName + "/Title/Text")?.GetComponent<Label>()?.Text = texts.GetText(300001, "Next picture");
        root.FindChild(BoxName + "/ButtonStart/Text")?.GetComponent<Label>()?.Text = texts.GetText(300002, "Start now");
        root.FindChild(BoxName + "/ButtonCancel/Text")?.GetComponent<Label>()?.Text = texts.GetText(300003, "Later");
        var finished = TopicNextPicture.CountFinished(topic);
        root.FindChild(BoxName + "/SubTitle")?.GetComponent<Label>()?.Text = SubTitle(finished);
        // The cell is filled only when there is a picture, the prefab has the cell object and a
        // Show callback is installed; otherwise the object stays as the prefab has it.
        if (paintInfo is not null && root.FindChild(BoxName + "/Mask/" + CellName) is { } cell)
        {
            NextPictureCell.Show?.Invoke(cell, paintInfo.PictureMeta, paintInfo.ItemSource, jigsaw);
        }

        popupPanel = root.FindChild(BoxName)?.Transform as RectTransform;
        return base.initUI();
    }

    /// <summary>"You have completed 1 theme picture." for one, else the count in the plural text.</summary>
    public static string SubTitle(int finished) => finished == 1
        ? LanguageTable.Instance.GetText(302001, "You have completed 1 theme picture.")
        : string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageTable.Instance.GetText(302002, "You have completed {0} theme picture."), finished);

    protected override void AddButtonAction()
    {
        Bind("ButtonStart", OnStart);
        Bind("ButtonCancel", Close);
    }

    protected override void RemoveButtonAction()
    {
        Bind("ButtonStart", null);
        Bind("ButtonCancel", null);
    }

    /// <summary>
    /// Replaces the click handler of a button directly under the box; a null action clears it, and
    /// a missing button is skipped. RemoveButtonAction relies on the null case.
    /// </summary>
    private void Bind(string name, Action? action)
    {
        if (panel?.FindChild(BoxName + "/" + name) is { } button)
        {
            MgrInput.Get(button).onClick = action is null ? null : _ => action();
        }
    }

    private void OnStart()
    {
        QKAppLogUtil.LogAppAction("topic_startnow_clicked", QKAppLogUtil.PLATFORM_FLURRY, (IDictionary<string, object?>?)null);
        QKAppLogUtil.ABLogFeatureAction(FeatureId, "topic_startnow_clicked", 1);
        if (paintInfo is not null)
        {
            // The third argument is passed as true, and the picture is requested while paintInfo
            // is still at hand, before the popup is hidden.
            PictureOpenRouter.OpenPicture(paintInfo.PictureMeta, paintInfo.ItemSource, true);
        }

        Close();
    }

    private void Close() => MgrUI.instance.show<NextGameAlert>(false);
}

/*
 * Builds the daily-quest popup, its rows and its claim panel in code, and files the builders in
 * Templates under prefab paths. Register stores only delegates; a scene tree is made when one of
 * them is called with a parent. The row builder attaches TaskItem and the claim builder TaskClaim,
 * and both hand the component the child objects it works on. Child names matter too, since
 * TaskClaim finds some of its labels by path. Both path roots get the same builders, so a change
 * here reaches phone and tablet alike.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Quests.Ui;

/// <summary>
/// The daily-quest popup, phone and tablet: the dialog "Alert" with "Title", "Countdown" ("Text", "TimeText") and
/// "Close", and the full-size "Prop" that holds the prop-gain view; its rows (to go, to claim, claimed) with "Text",
/// "Reward", "PrizeNumber" ("Number1" to "Number3", unlit) and "GoBtn" ("Text", "Mask"); and the claim panel.
/// </summary>
public static class TaskAlertTemplate
{
    public const float DialogWidth = 940;
    /// <summary>
    /// Leaves (940 - 860) / 2 = 40 free on either side of a row centred in the dialog.
    /// </summary>
    public const float RowWidth = 860;
    public const float RowHeight = 170;

    /// <summary>The dialog before its rows: the first row's offset and a bottom margin.</summary>
    public const float DialogBaseHeight = -TaskAlert.FirstRowY + 40;

    private static readonly Color DialogColour = new(0.92f, 0.97f, 1f, 1);
    private static readonly Color RowColour = Color.White;
    private static readonly Color ClaimedRowColour = ColorUI.Gray244;
    private static readonly Color Gold = ColorUI.Rgb(255, 196, 61);

    public static void Register()
    {
        foreach (var root in new[] { "Prefab/uGUI/TaskUI/", "Prefab/uGUI_Pad/TaskUI/" })
        {
            Templates.Register(root + "TaskAlert", BuildAlert);
            // A template builder takes only a parent, so the lambda supplies what tells the row
            // kinds apart: name, button colour, background and button width.
            Templates.Register(root + TaskAlert.Row, parent => BuildRow(parent, TaskAlert.Row, ColorUI.TextPink, RowColour, 200));
            Templates.Register(root + TaskAlert.ClaimRow, parent => BuildRow(parent, TaskAlert.ClaimRow, HtmlColor.Parse(TaskItem.ProgressGreen), RowColour, 200));
            Templates.Register(root + TaskAlert.ClaimedRow, parent => BuildRow(parent, TaskAlert.ClaimedRow, ColorUI.Gray, ClaimedRowColour, 240));
            Templates.Register(root + TaskAlert.ClaimPanel, BuildClaimPanel);
        }
    }

    private static SceneObject BuildAlert(SceneObject? parent)
    {
        var panel = UITemplateKit.Stretched(parent, "TaskAlert");
        UITemplateKit.AddImage(panel, ColorUI.Black);
        var alert = QuestTemplateKit.Centred(panel.SceneObject, "Alert", Vector2.Zero, new Vector2(DialogWidth, DialogBaseHeight));
        // The skin colour is picked while the dialog is being built; nothing here recolours a
        // dialog that already exists.
        QuestTemplateKit.RoundedPanel(alert, FestiveSkin.PickSkinColor(DialogColour, Color.White));

        // Anchor and pivot are both the top centre, so the title keeps its place when the dialog's
        // height changes. It covers 44 to 134 below the top edge, and the countdown follows at
        // 150. The 220 taken off the width leaves 110 on either side, which keeps the title clear
        // of "Close".
        var title = UITemplateKit.Rect(alert.SceneObject, "Title", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(DialogWidth - 220, 90), new Vector2(0.5f, 1));
        QuestTemplateKit.Text(title, 60, ColorUI.TextGray, bold: true);

        var countdown = UITemplateKit.Rect(alert.SceneObject, "Countdown", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(360, 64), new Vector2(0.5f, 1));
        QuestTemplateKit.RoundedPanel(countdown, ColorUI.LighterPink).RaycastTarget = false;
        // The two boxes overlap: of the 360 units, "Text" covers 28 to 188 and "TimeText" 152 to
        // 332. Their left and right alignment keeps the words apart, and the overflow lets a long
        // text run on where it would otherwise wrap.
        Overflowing(QuestTemplateKit.Text(
            UITemplateKit.Rect(countdown.SceneObject, "Text", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(160, 64), new Vector2(0, 0.5f)),
            36, ColorUI.TextPurple, TextAnchor.MiddleLeft));
        Overflowing(QuestTemplateKit.Text(
            UITemplateKit.Rect(countdown.SceneObject, "TimeText", new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(180, 64), new Vector2(1, 0.5f)),
            36, ColorUI.TextPink, TextAnchor.MiddleRight, bold: true));

        var close = UITemplateKit.Rect(alert.SceneObject, "Close", Vector2.One, new Vector2(-60, -60), new Vector2(84, 84));
        QuestTemplateKit.Picture(close, QuestSprites.Disc, ColorUI.Rgb(200, 200, 210), raycast: true);
        QuestTemplateKit.Picture(UITemplateKit.Stretched(close.SceneObject, "X"), QuestSprites.Load("close"), Color.White);

        // A child of the panel and not of "Alert", so it takes the panel's full size instead of
        // the dialog's.
        UITemplateKit.Stretched(panel.SceneObject, "Prop");
        return panel.SceneObject;
    }

    private static void Overflowing(Label label) => label.HorizontalOverflow = HorizontalWrapMode.Overflow;

    /// <summary>One row; the popup places it by its top edge.</summary>
    private static SceneObject BuildRow(SceneObject? parent, string name, Color button, Color background, float buttonWidth)
    {
        var row = UITemplateKit.Rect(parent, name, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(RowWidth, RowHeight), new Vector2(0.5f, 1));
        QuestTemplateKit.RoundedPanel(row, background);
        var item = row.SceneObject.AddComponent<TaskItem>();

        var text = UITemplateKit.Rect(row.SceneObject, "Text", new Vector2(0, 1), new Vector2(36, -40), new Vector2(440, 90), new Vector2(0, 1));
        var label = QuestTemplateKit.Text(text, 38, ColorUI.TextGray, TextAnchor.UpperLeft);
        // The box is 90 high; a longer quest text runs on below it instead of being cut off.
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        item.TextObj = text.SceneObject;

        var reward = UITemplateKit.Rect(row.SceneObject, "Reward", new Vector2(0, 0.5f), new Vector2(560, 0), new Vector2(110, 110));
        item.RewardObj = reward.SceneObject;
        var prize = UITemplateKit.Rect(row.SceneObject, "PrizeNumber", new Vector2(0, 0.5f), new Vector2(610, -36), new Vector2(64, 64));
        // The three pictures lie on top of each other in one square and start clear, so a number
        // shows only once its picture is given a colour.
        for (var n = 1; n <= 3; n++)
        {
            QuestTemplateKit.Picture(UITemplateKit.Stretched(prize.SceneObject, "Number" + n), QuestSprites.Load("prize_" + n), ColorUI.WhiteClear);
        }

        item.PrizeNumberObj = prize.SceneObject;
        // The pivot is on the right edge, so that edge stays 26 inside the row whatever the width.
        // In a row of 860 the button starts at 634 when 200 wide and at 594 when 240 wide.
        var go = UITemplateKit.Rect(row.SceneObject, "GoBtn", new Vector2(1, 0.5f), new Vector2(-26, 0), new Vector2(buttonWidth, 92), new Vector2(1, 0.5f));
        QuestTemplateKit.RoundedPanel(go, button);
        // The row name selects the smaller text of the claimed row, whose button is also the wider
        // one.
        QuestTemplateKit.Text(UITemplateKit.Stretched(go.SceneObject, "Text"), name == TaskAlert.ClaimedRow ? 30 : 40, Color.White, bold: true);
        // Lies over the whole button, so it must not catch raycasts, or it would take the taps
        // meant for the button.
        QuestTemplateKit.RoundedPanel(UITemplateKit.Stretched(go.SceneObject, "Mask"), ColorUI.Rgb(0, 0, 0, 0)).RaycastTarget = false;
        item.GoBtnObj = go.SceneObject;
        return row.SceneObject;
    }

    /// <summary>
    /// The claim panel, in its state before the show: title, prop and buttons transparent and small or low, the light
    /// behind the prop unlit.
    /// </summary>
    private static SceneObject BuildClaimPanel(SceneObject? parent)
    {
        var panel = UITemplateKit.Stretched(parent, "TaskClaim");
        // This image starts clear and is faded in by TaskClaim.ShowAnimation. The group added next
        // starts at 1 because it serves the fade-out of the whole panel.
        UITemplateKit.AddImage(panel, ColorUI.Rgb(0, 0, 0, 0));
        QuestTemplateKit.Group(panel.SceneObject, 1);
        var claim = panel.SceneObject.AddComponent<TaskClaim>();

        var light = QuestTemplateKit.Centred(panel.SceneObject, "Light", new Vector2(0, 150), new Vector2(900, 900));
        // Hidden by the alpha of its own colour, not by a group, because ShowAnimation fades its
        // Graphic. An alpha set to zero in the other place would never be raised, and the part
        // would stay invisible.
        QuestTemplateKit.Picture(light, QuestSprites.Load("rays"), Gold with { A = 0 });
        light.LocalScale = new Vector3(0.6f, 0.6f, 1);
        claim.lightObject = light.SceneObject;

        var prop = QuestTemplateKit.Centred(panel.SceneObject, "Prop", new Vector2(0, 150), new Vector2(150, 150));
        // Hidden by a group, so the fade also covers the icon that InitTaskClaim creates inside
        // this object.
        QuestTemplateKit.Group(prop.SceneObject, 0);
        prop.LocalScale = new Vector3(0.5f, 0.5f, 1);
        claim.propObject = prop.SceneObject;

        var amount = QuestTemplateKit.Centred(panel.SceneObject, "Amount", new Vector2(0, -130), new Vector2(400, 120));
        QuestTemplateKit.Text(amount, 90, Color.White with { A = 0 }, bold: true);
        claim.rewardMultipleObject = amount.SceneObject;

        var title = QuestTemplateKit.Centred(panel.SceneObject, "Title", new Vector2(0, 550), new Vector2(940, 120));
        QuestTemplateKit.Text(title, 80, Gold, bold: true);
        QuestTemplateKit.Group(title.SceneObject, 0);
        title.LocalScale = new Vector3(0.6f, 0.6f, 1);
        // As a child of the title it shares the title's group, scale and movement and needs no
        // tween of its own. Its top edge lies 10 below the title's bottom edge.
        var subtitle = UITemplateKit.Rect(title.SceneObject, "Text", new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(940, 70), new Vector2(0.5f, 1));
        QuestTemplateKit.Text(subtitle, 44, Color.White);
        claim.titleObject = title.SceneObject;

        // Both buttons start 100 above the heights ShowAnimation moves them to: -438 goes to -538
        // and -626 to -726. Change a start and its target together to keep the 100 of travel.
        var doubled = QuestTemplateKit.Button(panel.SceneObject, "ClaimDoubleButton", new Vector2(0, -438), new Vector2(560, 130), HtmlColor.Parse(TaskItem.ProgressGreen), 52);
        QuestTemplateKit.Group(doubled.SceneObject, 0);
        claim.claimDoubleButton = doubled.SceneObject;
        var single = QuestTemplateKit.Button(panel.SceneObject, "ClaimButton", new Vector2(0, -626), new Vector2(440, 110), ColorUI.Rgb(255, 255, 255, 0.18f), 44);
        QuestTemplateKit.Group(single.SceneObject, 0);
        claim.claimButton = single.SceneObject;
        return panel.SceneObject;
    }
}

using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Quests.Ui;

/// <summary>
/// The quest icon and the quest-done toast, phone and tablet. The icon's rect hangs on the right edge of its page, its
/// content on the rect's left edge, so a negative width slides it off the screen: "ShadowObj" (the touch target, with
/// "Icon" and its label "Icon/Text", and the badge "ImageRed" with "Text") and the tips bubble "Tips" with "Text". The
/// toast is a band along the top edge whose "Toast" ("Title", "Content") hangs from its bottom edge.
/// </summary>
public static class TaskIconTemplate
{
    public const string IconPath = "Prefab/uGUI/TaskUI/TaskIcon";
    public const string PadIconPath = "Prefab/uGUI_Pad/TaskUI/TaskIcon";
    public const float ToastHeight = 230;

    public static string IconTemplate => _Global.IsPad ? PadIconPath : IconPath;

    public static void Register()
    {
        Templates.Register(IconPath, BuildIcon);
        Templates.Register(PadIconPath, BuildIcon);
        Templates.Register(TaskDoneTips.PhonePath, parent => BuildToast(parent, UIRootTemplate.PhoneDesign.X));
        Templates.Register(TaskDoneTips.PadPath, parent => BuildToast(parent, UIRootTemplate.PadDesign.X));
    }

    private static SceneObject BuildIcon(SceneObject? parent)
    {
        var root = UITemplateKit.Rect(parent, "TaskIcon", new Vector2(1, 0), Vector2.Zero, TaskIcon.ShownSize, new Vector2(1, 0));
        QuestTemplateKit.Group(root.SceneObject, 1);
        // Inactive while it is put together, so the icon first wakes with its parts bound.
        root.SceneObject.SetActive(false);
        var icon = root.SceneObject.AddComponent<TaskIcon>();

        var shadow = UITemplateKit.Rect(root.SceneObject, "ShadowObj", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(150, 150), new Vector2(0, 0.5f));
        UITemplateKit.AddImage(shadow, ColorUI.Clear);
        var picture = QuestTemplateKit.Centred(shadow.SceneObject, "Icon", new Vector2(0, 10), new Vector2(130, 130));
        icon.Icon = QuestTemplateKit.Picture(picture, QuestSprites.Load("task_gift_0"), Color.White);
        var labelBack = UITemplateKit.Rect(picture.SceneObject, "TextBack", new Vector2(0.5f, 0), new Vector2(0, -4), new Vector2(150, 40));
        QuestTemplateKit.RoundedPanel(labelBack, ColorUI.TextPink).RaycastTarget = false;
        QuestTemplateKit.Text(UITemplateKit.Rect(picture.SceneObject, "Text", new Vector2(0.5f, 0), new Vector2(0, -4), new Vector2(150, 40)), 26, Color.White, bold: true);
        var red = UITemplateKit.Rect(shadow.SceneObject, "ImageRed", Vector2.One, new Vector2(-22, -22), new Vector2(46, 46));
        QuestTemplateKit.Picture(red, QuestSprites.Disc, ColorUI.Red);
        QuestTemplateKit.Text(UITemplateKit.Stretched(red.SceneObject, "Text"), 28, Color.White, bold: true);
        icon.ShadowObj = shadow.SceneObject;
        icon.ImageRed = red.SceneObject;

        var tips = UITemplateKit.Rect(root.SceneObject, "Tips", new Vector2(0, 0.5f), new Vector2(-4, 46), new Vector2(340, 84), new Vector2(1, 0.5f));
        QuestTemplateKit.RoundedPanel(tips, ColorUI.TextPink).RaycastTarget = false;
        QuestTemplateKit.Text(UITemplateKit.Stretched(tips.SceneObject, "Text"), 30, Color.White, bold: true);
        tips.LocalScale = Vector3.Zero;
        icon.tipsObject = tips.SceneObject;

        icon.TaskUnfinished = QuestSprites.Frames("task_gift_", QuestSprites.GiftFrames);
        icon.TaskFinished = QuestSprites.Frames("task_medal_", QuestSprites.MedalFrames);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    private static SceneObject BuildToast(SceneObject? parent, float width)
    {
        var band = UITemplateKit.Rect(parent, "TaskDoneTips", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, ToastHeight), new Vector2(0.5f, 1));
        var toast = UITemplateKit.Rect(band.SceneObject, "Toast", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(width - 60, ToastHeight - 20), new Vector2(0.5f, 0));
        QuestTemplateKit.RoundedPanel(toast, Color.White);
        var title = UITemplateKit.Rect(toast.SceneObject, "Title", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(width - 140, 60), new Vector2(0.5f, 1));
        QuestTemplateKit.Text(title, 42, ColorUI.TextPink, bold: true);
        var content = UITemplateKit.Rect(toast.SceneObject, "Content", new Vector2(0.5f, 1), new Vector2(0, -94), new Vector2(width - 140, 90), new Vector2(0.5f, 1));
        QuestTemplateKit.Text(content, 36, ColorUI.TextGray).VerticalOverflow = VerticalWrapMode.Overflow;
        return band.SceneObject;
    }
}

using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Ui.Toast;

/// <summary>The small guide toast the survey page places next to an answer: at the data's world position, in the skin's colour.</summary>
public sealed class ToastSurveyTips : BaseToast<AnchoredToastData>
{
    public const string TemplateName = "ToastSurveyTips";
    public static readonly Color FestiveColor = new(1, 0.7490196f, 0.7490196f, 1);
    public static readonly Color NormalColor = new(0.23137255f, 0.54509807f, 0.92156863f, 1);

    public override void setUrl() => SetUrl(ToastPath(TemplateName));

    public override void SetToastType() => ToastType = BaseToastType.Guide;

    public override void showUI()
    {
        if (objToast is { } toast && Data is { } anchored)
        {
            toast.Transform.Position = anchored.anchor;
        }

        ApplySkin();
        base.showUI();
    }

    public void ApplySkin()
    {
        if (objToast?.GetComponent<Image>() is { } background)
        {
            background.Color = FestiveSkin.PickSkinColor(FestiveColor, NormalColor);
        }
    }

    /// <summary>The phone and tablet templates: a rounded bubble whose bottom edge sits on the position, text in "Text".</summary>
    public static void RegisterTemplates()
    {
        Templates.Register("Prefab/uGUI/Toast/" + TemplateName, parent => Build(parent, 40));
        Templates.Register("Prefab/uGUI_Pad/Toast/" + TemplateName, parent => Build(parent, 34));
    }

    private static SceneObject Build(SceneObject? parent, int fontSize)
    {
        var rect = UITemplateKit.Rect(parent, TemplateName, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(820, 110), new System.Numerics.Vector2(0.5f, 0));
        ShapeSprites.AddPanel(rect, NormalColor).RaycastTarget = false;
        UITemplateKit.AddText(rect, "Text", string.Empty, fontSize, ColorUI.White, margin: 20).RaycastTarget = false;
        return rect.SceneObject;
    }
}

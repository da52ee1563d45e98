using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Progress;

namespace Folio.Flow.Loading;

/// <summary>
/// The covers' templates: the finished-picture cover (a bar "ImageProgress" that fills, "TopCloseButton"), the exit
/// cover (a spinning "Image") and the plain link cover.
/// </summary>
public static class LoadingCoverTemplates
{
    public static void Register()
    {
        Templates.Register(PopupLoading.TemplatePath, BuildLoadingCover);
        Templates.Register(LoadingExit.TemplatePath, BuildLoadingExit);
        Templates.Register(OpenUrlLoading.TemplatePath, BuildOpenUrlLoading);
    }

    private static SceneObject BuildLoadingCover(SceneObject? parent)
    {
        var root = Cover(parent, "LoadingCover", ColorUI.Clear);
        // Opaque under its own name: a popup tints its root with the translucent mask colour.
        UITemplateKit.AddImage(UITemplateKit.Stretched(root.SceneObject, "Background"), ColorUI.Gray244);
        var track = UITemplateKit.Rect(root.SceneObject, "ProgressBg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(626, 24));
        UITemplateKit.AddImage(track, ColorUI.LighterPink);
        var fill = UITemplateKit.Stretched(track.SceneObject, "ImageProgress");
        var image = UITemplateKit.AddImage(fill, ColorUI.TextPink);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        var close = UITemplateKit.Rect(root.SceneObject, "TopCloseButton", new Vector2(0, 1), new Vector2(90, -150), new Vector2(120, 120));
        UITemplateKit.AddImage(close, ColorUI.Clear);
        close.SceneObject.AddComponent<Button>();
        UITemplateKit.AddText(close, "Text", "×", 90, ColorUI.Gray).RaycastTarget = false;
        return root.SceneObject;
    }

    private static SceneObject BuildLoadingExit(SceneObject? parent)
    {
        var root = Cover(parent, "LoadingExit", BasePopupUi.MaskColor);
        var spinner = UITemplateKit.Rect(root.SceneObject, "Image", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        var ring = UITemplateKit.AddImage(spinner, ColorUI.White);
        ring.Sprite = ProgressPanelTemplate.Ring();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.75f;
        return root.SceneObject;
    }

    private static SceneObject BuildOpenUrlLoading(SceneObject? parent) => Cover(parent, "OpenUrlLoadingPage", BasePopupUi.MaskColor).SceneObject;

    /// <summary>A full-screen panel that takes every tap, so nothing under the cover reacts.</summary>
    private static RectTransform Cover(SceneObject? parent, string name, Color color)
    {
        var root = UITemplateKit.Stretched(parent, name);
        UITemplateKit.AddImage(root, color);
        return root;
    }
}

/*
 * Builds the loading page's object tree in code and registers the builder under the template path
 * that LoadingScript names as its prefab. LoadingScript then looks the parts up by path, such as
 * "Layout/ProgressContent/Progress_fg", so object names and nesting must match on both sides. The
 * circle, the second gap and the bar start inactive, and LoadingScript switches them on only for
 * the circle style. Rows in "Layout" sit at fixed offsets below its top edge, so changing one
 * row's height does not move the others.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Effects.Settings;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Flow.Loading;

/// <summary>
/// The loading page: the background (a raw image on the page), the centred "Layout" with the spinning circle
/// "PanelCircle/LoadingImage", the gaps "LoadingGap" and "LoadingGap2", the percentage "ProgressText", the bar
/// "ProgressContent" ("Progress_bg" behind "Progress_fg" with its tint "Image") and the hint "NetworkHitText", and the
/// top bar "BackBtnPanel" with the exit button "BackBtn".
/// </summary>
public static class LoadingScriptTemplate
{
    /// <summary>
    /// The rows below the circle subtract this size from their offsets, so a new value shifts them
    /// all together.
    /// </summary>
    public const float CircleSize = 200;
    public const float BarHeight = 24;

    public static void Register() => Templates.Register(LoadingScript.TemplatePath, Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var page = UITemplateKit.Stretched(parent, "LoadingPage");
        page.SceneObject.AddComponent<RawImage>().Color = ColorUI.White;
        var layout = UITemplateKit.Rect(page.SceneObject, "Layout", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(LoadingScript.BarWidth, 600));

        var circle = UITemplateKit.Rect(layout.SceneObject, "PanelCircle", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(CircleSize, CircleSize), new Vector2(0.5f, 1));
        var spinner = UITemplateKit.Stretched(circle.SceneObject, "LoadingImage");
        var image = UITemplateKit.AddImage(spinner, LoadingScript.FillTintColor);
        image.Sprite = Resources.LoadSprite(SettingsToggleTemplates.KnobSprite);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.75f;
        image.RaycastTarget = false;
        // Stays off until LoadingScript.ApplyStyle enables it.
        image.Enabled = false;
        // Covers the middle of the disc: 160 across on 200 leaves a visible band 20 wide.
        var hole = UITemplateKit.Rect(spinner.SceneObject, "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CircleSize * 0.8f, CircleSize * 0.8f));
        var holeImage = UITemplateKit.AddImage(hole, ColorUI.White);
        holeImage.Sprite = image.Sprite;
        holeImage.RaycastTarget = false;
        // Linear easing keeps the speed even where one endless turn joins the next.
        spinner.TweenRotateZ(-360, 1.2f).SetEase(Ease.Linear).SetLoops(-1).SetTarget(spinner);
        circle.SceneObject.SetActive(false);

        Gap(layout, "LoadingGap", -CircleSize, 40);
        // Starts at -272, which is where "LoadingGap" ends once LoadingScript makes it 72 high
        // (-200 - 72).
        var text = UITemplateKit.Rect(layout.SceneObject, "ProgressText", new Vector2(0.5f, 1), new Vector2(0, -CircleSize - 72), new Vector2(LoadingScript.BarWidth, 80), new Vector2(0.5f, 1));
        var label = text.SceneObject.AddComponent<Label>();
        label.FontSize = 56;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        Gap(layout, "LoadingGap2", -CircleSize - 152, 30).SetActive(false);

        var bar = UITemplateKit.Rect(layout.SceneObject, "ProgressContent", new Vector2(0.5f, 1), new Vector2(0, -CircleSize - 182), new Vector2(LoadingScript.BarWidth, BarHeight), new Vector2(0.5f, 1));
        var background = UITemplateKit.Stretched(bar.SceneObject, "Progress_bg");
        UITemplateKit.AddImage(background, ColorUI.White).RaycastTarget = false;
        // Width starts at zero and the left pivot makes it grow rightwards: UpdateProgress sets
        // 313 of 626 at 50 percent. Its own image is transparent, so the colour seen comes from
        // the stretched child, which follows the width.
        var fill = UITemplateKit.Rect(bar.SceneObject, "Progress_fg", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, BarHeight), new Vector2(0, 0.5f));
        var fillImage = UITemplateKit.AddImage(fill, ColorUI.White with { A = 0 });
        fillImage.RaycastTarget = false;
        var tint = UITemplateKit.Stretched(fill.SceneObject, "Image");
        UITemplateKit.AddImage(tint, LoadingScript.FillTintColor).RaycastTarget = false;
        bar.SceneObject.SetActive(false);

        var hint = UITemplateKit.Rect(layout.SceneObject, "NetworkHitText", new Vector2(0.5f, 1), new Vector2(0, -CircleSize - 236), new Vector2(900, 60), new Vector2(0.5f, 1));
        var hintLabel = hint.SceneObject.AddComponent<Label>();
        hintLabel.FontSize = 36;
        hintLabel.Alignment = TextAnchor.MiddleCenter;
        hintLabel.HorizontalOverflow = HorizontalWrapMode.Overflow;
        hintLabel.RaycastTarget = false;

        var top = UITemplateKit.Stretched(page.SceneObject, "BackBtnPanel");
        // Replaces the full stretch with a strip along the top edge: full page width, 160 high.
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1);
        top.SizeDelta = new Vector2(0, 160);
        var back = UITemplateKit.Rect(top.SceneObject, "BackBtn", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(140, 140));
        // The clear image gives the button a surface to tap, since the glyph above it ignores
        // raycasts.
        UITemplateKit.AddImage(back, ColorUI.Clear);
        back.SceneObject.AddComponent<Button>();
        // Named "Image" though it holds text, so LoadingScript recolours it through Graphic.
        UITemplateKit.AddText(back, "Image", "‹", 110, LoadingScript.BackIconColor).RaycastTarget = false;
        return page.SceneObject;
    }

    /// <summary>
    /// An empty spacer hung from the top centre of the layout; it draws nothing.
    /// </summary>
    private static SceneObject Gap(RectTransform layout, string name, float y, float height) =>
        UITemplateKit.Rect(layout.SceneObject, name, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(LoadingScript.BarWidth, height), new Vector2(0.5f, 1)).SceneObject;
}

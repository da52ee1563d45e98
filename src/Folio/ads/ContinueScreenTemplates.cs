/*
 * Builds the scene objects of the two continue screens in code and registers one builder for each
 * under the path its screen class owns. Both builders start from Screen, which supplies the
 * background and the button, then add the centre image and text. The screen component comes last
 * and is handed the parts it works with, so a part that is added or renamed must also be assigned
 * there.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Ads;

/// <summary>
/// The two continue screens, laid out for phones (the screens move their parts themselves on tablets): a
/// full-screen button with "CenterImage" and "CenterText", and the countdown screen with "CountDownImage" (the
/// number "CountDownText" sits in its clock face) and "CenterText". Texts and the number carry alpha groups.
/// </summary>
public static class ContinueScreenTemplates
{
    public const string CountdownSpritePath = "Image/other/FullScreenCountDownImage";

    /// <summary>
    /// Both screens share this size and position, so the plain image and the countdown clock sit in
    /// the same place.
    /// </summary>
    private static readonly Vector2 ImageSize = new(360, 360);
    private static readonly Vector2 ImagePosition = new(0, 93);
    private static readonly Color TextColor = ColorUI.White;

    public static void Register()
    {
        // Passes the builders as delegates, so this class needs no state between registration and
        // building.
        Templates.Register(FullScreenContinueButton.TemplatePath, BuildContinue);
        Templates.Register(FullScreenAnimContinueButton.TemplatePath, BuildCountdown);
    }

    private static SceneObject BuildContinue(SceneObject? parent)
    {
        var root = Screen(parent, "FullScreenContinueButton", FullScreenContinueButton.NormalBackground);
        var image = UITemplateKit.Rect(root.SceneObject, "CenterImage", new Vector2(0.5f, 0.5f), ImagePosition, ImageSize);
        // The image and the labels refuse raycasts, so a tap on them goes to the full-screen
        // button on the root.
        UITemplateKit.AddImage(image, ColorUI.White).RaycastTarget = false;
        var text = CenterText(root, new Vector2(0, -109), 36);
        var screen = root.SceneObject.AddComponent<FullScreenContinueButton>();
        screen.CenterImage = image;
        screen.CenterText = text;
        return root.SceneObject;
    }

    private static SceneObject BuildCountdown(SceneObject? parent)
    {
        var root = Screen(parent, "FullScreenAnimContinueButton", FullScreenContinueButton.NormalBackground);
        // The whole countdown screen starts invisible; it stays so until its alpha is raised after
        // the build.
        root.SceneObject.AddComponent<AlphaGroup>().Alpha = 0;
        var image = UITemplateKit.Rect(root.SceneObject, "CountDownImage", new Vector2(0.5f, 0.5f), ImagePosition, ImageSize);
        var clock = UITemplateKit.AddImage(image, ColorUI.White);
        clock.RaycastTarget = false;
        clock.Sprite = Resources.LoadSprite(CountdownSpritePath);
        image.SceneObject.AddComponent<AlphaGroup>();
        // The number is a child of the clock image, so it moves with the image, and its small
        // offset is measured from there and not from the screen.
        var number = UITemplateKit.Rect(image.SceneObject, "CountDownText", new Vector2(0.5f, 0.5f), new Vector2(-17.6f, -11.25f), new Vector2(220, 180));
        var numberLabel = number.SceneObject.AddComponent<Label>();
        numberLabel.FontSize = 82;
        numberLabel.FontStyle = FontStyle.Bold;
        numberLabel.Color = ColorUI.TextPink;
        numberLabel.Alignment = TextAnchor.MiddleCenter;
        numberLabel.RaycastTarget = false;
        number.SceneObject.AddComponent<AlphaGroup>();
        var text = CenterText(root, new Vector2(0, -144), 36);
        var screen = root.SceneObject.AddComponent<FullScreenAnimContinueButton>();
        // These references are set after AddComponent returns, so the component cannot count on
        // them while it is being added.
        screen.CountDownImage = image;
        screen.CountDownText = number;
        screen.CenterText = text;
        return root.SceneObject;
    }

    /// <summary>A button that fills its parent and takes every touch.</summary>
    private static RectTransform Screen(SceneObject? parent, string name, Color background)
    {
        var root = UITemplateKit.Stretched(parent, name);
        UITemplateKit.AddImage(root, background);
        // ContinueScreens.BindClick looks for a button on this same object and reuses it.
        root.SceneObject.AddComponent<Button>();
        return root;
    }

    private static RectTransform CenterText(RectTransform root, Vector2 position, int fontSize)
    {
        var rect = UITemplateKit.Rect(root.SceneObject, "CenterText", new Vector2(0.5f, 0.5f), position, new Vector2(900, 160));
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = TextColor;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        // Its own alpha group lets the text fade apart from the image.
        rect.SceneObject.AddComponent<AlphaGroup>();
        return rect;
    }
}

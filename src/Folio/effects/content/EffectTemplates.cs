using System.Collections.Frozen;
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Effects.Content;

/// <summary>
/// The object templates the effect content names (its particle templates register themselves from their data): the prop
/// icons of the tools, the fixed prop's and the bomb's buttons, the floating props, the bomb's halo and hint, the quest prop, the "+N" count, the highlight ring, the guide tip and the
/// test card. Their sprites are the effect textures of the content build, drawn white and tinted here.
/// </summary>
public static class EffectTemplates
{
    public const string Folder = "Prefab/Effects/";
    public const string PropCount = Folder + "PropCount";
    public const string FixedProp = Folder + "FixedProp_";
    public const string BombProp = Folder + "BombProp_";
    public const string FloatProp = Folder + "FloatProp_";
    public const string BombHighlight = Folder + "BombHighlight";
    public const string BombHint = Folder + "BombHint";
    public const string FloatCountdownPath = "PropBackground/Countdown";
    public const int BombHintTextId = 290001;
    public const string TaskProp = Folder + "TaskProp";
    public const string Highlight = Folder + "Highlight";
    public const string Guide = Folder + "Guide";
    public const string TestCard = Folder + "TestCard";
    public const string TexturesFolder = "Effects/Textures/";

    /// <summary>Icon templates "PropIcon_NAME" by name: texture, badge colour, glyph colour.</summary>
    public static readonly FrozenDictionary<string, (string Texture, Color Badge, Color Glyph)> PropIcons =
        new Dictionary<string, (string, Color, Color)>(StringComparer.Ordinal)
        {
            ["hint"] = ("icon_hint", ColorUI.Rgb(255, 115, 133), ColorUI.White),
            ["hint_christmas"] = ("icon_hint", ColorUI.Rgb(200, 40, 50), ColorUI.Rgb(255, 245, 220)),
            ["bomb"] = ("icon_bomb", ColorUI.Rgb(118, 96, 127), ColorUI.White),
            ["bomb_christmas"] = ("icon_bomb", ColorUI.Rgb(30, 120, 70), ColorUI.Rgb(255, 245, 220)),
        }.ToFrozenDictionary(StringComparer.Ordinal);

    public static void Register()
    {
        foreach (var (name, look) in PropIcons)
        {
            Templates.Register(Folder + "PropIcon_" + name, parent => BuildPropIcon(parent, name, look.Texture, look.Badge, look.Glyph));
        }

        foreach (var name in new[] { "hint", "hint_christmas" })
        {
            Templates.Register(FixedProp + name, parent => BuildPropButton(parent, "FixedProp_" + name, name));
            Templates.Register(FloatProp + name, parent => BuildFloatProp(parent, name));
        }

        foreach (var name in new[] { "bomb", "bomb_christmas" })
        {
            Templates.Register(BombProp + name, parent => BuildPropButton(parent, "BombProp_" + name, name));
            Templates.Register(FloatProp + name, parent => BuildFloatProp(parent, name));
        }

        Templates.Register(BombHighlight, BuildBombHighlight);
        Templates.Register(BombHint, BuildBombHint);

        Templates.Register(TaskProp, parent => BuildTaskProp(parent, "prop_fixed"));
        Templates.Register(TaskProp + "_christmas", parent => BuildTaskProp(parent, "prop_fixed_christmas"));

        Templates.Register(PropCount, BuildPropCount);
        Templates.Register(Highlight, BuildHighlight);
        Templates.Register(Guide, BuildGuide);
        Templates.Register(TestCard, BuildTestCard);
    }

    private static Sprite? Texture(string name) => Resources.LoadSprite(TexturesFolder + name);

    private static RectTransform Root(SceneObject? parent, string name, float size) =>
        UITemplateKit.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));

    private static Image Sprite(RectTransform rect, string texture, Color color)
    {
        var image = UITemplateKit.AddImage(rect, color);
        image.Sprite = Texture(texture);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round badge with the tool's glyph in its child "Icon".</summary>
    private static SceneObject BuildPropIcon(SceneObject? parent, string name, string glyph, Color badge, Color glyphColor)
    {
        var root = Root(parent, "PropIcon_" + name, 150);
        Sprite(root, "disc", badge);
        Sprite(UITemplateKit.Rect(root.SceneObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96)), glyph, glyphColor);
        return root.SceneObject;
    }

    /// <summary>The "+N" of props gained: its text in the child "Text".</summary>
    private static SceneObject BuildPropCount(SceneObject? parent)
    {
        var root = UITemplateKit.Rect(parent, "PropCount", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 110));
        Sprite(root, "disc", ColorUI.Rgb(255, 196, 61));
        UITemplateKit.AddText(root, "Text", "+1", 64, ColorUI.White).RaycastTarget = false;
        return root.SceneObject;
    }

    /// <summary>
    /// A prop button: "TapFixBack" (where arrival bursts play), "Foreground" with the tool's icon "Prop", and the count
    /// badge "TextBack" whose image "Front" sits behind the count text the button's view adds; the whole button takes taps.
    /// </summary>
    private static SceneObject BuildPropButton(SceneObject? parent, string rootName, string look)
    {
        var icon = PropIcons[look];
        var root = Root(parent, rootName, 150);
        root.SceneObject.AddComponent<Empty4Raycast>();
        root.SceneObject.AddComponent<Button>();

        // Disc, glyph, count badge and count: one quad at rest.
        root.SceneObject.AddComponent<CachedLayer>();
        UITemplateKit.Rect(root.SceneObject, "TapFixBack", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        var foreground = UITemplateKit.Rect(root.SceneObject, "Foreground", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        var prop = UITemplateKit.Rect(foreground.SceneObject, "Prop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        Sprite(prop, "disc", icon.Badge);
        Sprite(UITemplateKit.Rect(prop.SceneObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76)), icon.Texture, icon.Glyph);
        var textBack = UITemplateKit.Rect(root.SceneObject, "TextBack", new Vector2(1, 0), new Vector2(-14, 20), new Vector2(64, 46));
        Sprite(textBack, "disc", icon.Badge);
        Sprite(UITemplateKit.Rect(textBack.SceneObject, "Front", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 38)), "disc", ColorUI.Gray244);
        return root.SceneObject;
    }

    /// <summary>
    /// A floating prop: a tappable badge "PropBackground" with the tool's icon, its countdown ring "Countdown" (a radial
    /// fill) and the "+N" in "CountTextBackGround/CountText".
    /// </summary>
    private static SceneObject BuildFloatProp(SceneObject? parent, string look)
    {
        var icon = PropIcons[look];
        var root = UITemplateKit.Rect(parent, "FloatProp_" + look, new Vector2(0, 1), Vector2.Zero, new Vector2(170, 170));
        root.SceneObject.AddComponent<Empty4Raycast>();
        root.SceneObject.AddComponent<Button>();
        var back = UITemplateKit.Rect(root.SceneObject, "PropBackground", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170));
        Sprite(back, "disc", ColorUI.White);
        var countdown = Sprite(UITemplateKit.Rect(back.SceneObject, "Countdown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170)), "ring", ColorUI.Rgb(248, 186, 59));
        countdown.Type = ImageType.Filled;
        countdown.FillMethod = FillMethod.Radial360;
        countdown.FillAmount = 1;
        var badge = UITemplateKit.Rect(back.SceneObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130));
        Sprite(badge, "disc", icon.Badge);
        Sprite(UITemplateKit.Rect(badge.SceneObject, "Glyph", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 84)), icon.Texture, icon.Glyph);
        var countBack = UITemplateKit.Rect(back.SceneObject, "CountTextBackGround", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(96, 48));
        Sprite(countBack, "disc", ColorUI.Rgb(255, 192, 61));
        UITemplateKit.AddText(countBack, "CountText", "+2", 34, ColorUI.Rgb(35, 35, 35)).RaycastTarget = false;
        return root.SceneObject;
    }

    /// <summary>The halo over the armed bomb: "Back" (an alpha group) with "CenterHalo" and the turning "Spin", and the close cross.</summary>
    private static SceneObject BuildBombHighlight(SceneObject? parent)
    {
        var root = Root(parent, "BombHighlight", 150);
        var back = UITemplateKit.Rect(root.SceneObject, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 230));
        back.SceneObject.AddComponent<AlphaGroup>();
        Sprite(UITemplateKit.Rect(back.SceneObject, "CenterHalo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210, 210)), "soft_dot", ColorUI.Rgb(255, 230, 120, 0.8f));
        Sprite(UITemplateKit.Rect(back.SceneObject, "Spin", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 230)), "sparkle", ColorUI.White);
        var closeButton = UITemplateKit.Rect(root.SceneObject, "CloseButton", new Vector2(0.5f, 0.5f), new Vector2(-70, -70), new Vector2(64, 64));
        closeButton.SceneObject.AddComponent<Empty4Raycast>();
        closeButton.SceneObject.AddComponent<Button>();
        var close = UITemplateKit.Rect(root.SceneObject, "Close", new Vector2(0.5f, 0.5f), new Vector2(-70, -70), new Vector2(48, 48));
        Sprite(close, "disc", ColorUI.White);
        UITemplateKit.AddText(close, "X", "×", 40, ColorUI.Rgb(57, 50, 70)).RaycastTarget = false;
        return root.SceneObject;
    }

    /// <summary>The bomb's hint below the top bar, its text in the child "Text".</summary>
    private static SceneObject BuildBombHint(SceneObject? parent)
    {
        var root = UITemplateKit.Rect(parent, "BombHint", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(900, 110));
        root.SceneObject.AddComponent<AlphaGroup>();
        UITemplateKit.AddImage(root, ColorUI.Rgb(57, 50, 70, 0.92f)).RaycastTarget = false;
        var text = UITemplateKit.AddText(root, "Text", LanguageTable.Instance.GetText(BombHintTextId, "Tap the picture to drop the bomb"), 40, ColorUI.White, margin: 16);
        text.RaycastTarget = false;
        return root.SceneObject;
    }

    /// <summary>The fixed prop in colour, as the reward popups show it (they colour its image white).</summary>
    private static SceneObject BuildTaskProp(SceneObject? parent, string texture)
    {
        var root = Root(parent, "TaskProp", 150);
        var image = UITemplateKit.AddImage(root, ColorUI.White);
        image.Sprite = Resources.LoadSprite("Quests/Textures/" + texture);
        image.RaycastTarget = false;
        return root.SceneObject;
    }

    /// <summary>A ring that marks the tool in use.</summary>
    private static SceneObject BuildHighlight(SceneObject? parent)
    {
        var root = Root(parent, "Highlight", 220);
        Sprite(root, "ring", ColorUI.Rgb(255, 230, 120));
        return root.SceneObject;
    }

    /// <summary>A tip bubble pointing at the tool, its text in the child "Text".</summary>
    private static SceneObject BuildGuide(SceneObject? parent)
    {
        var root = UITemplateKit.Rect(parent, "Guide", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 130));
        UITemplateKit.AddImage(root, ColorUI.Rgb(57, 50, 70, 0.92f)).RaycastTarget = false;
        UITemplateKit.AddText(root, "Text", "Tap to use", 44, ColorUI.White, margin: 16).RaycastTarget = false;
        return root.SceneObject;
    }

    /// <summary>A plain card with a title, for the motion tests and the gallery.</summary>
    private static SceneObject BuildTestCard(SceneObject? parent)
    {
        var root = UITemplateKit.Rect(parent, "TestCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 200));
        UITemplateKit.AddImage(root, ColorUI.Rgb(255, 234, 237)).RaycastTarget = false;
        UITemplateKit.AddText(root, "Title", "Card", 56, ColorUI.TextPurple).RaycastTarget = false;
        return root.SceneObject;
    }
}

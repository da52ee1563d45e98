/*
 * Assembles the object tree of one picture cell in code. Build makes the cell and its PictureItem,
 * then adds the thumbnail, border, frame and badges as children, each with the component that
 * later styles it. The badges start hidden, except the preload badge, whose state is left to the
 * PreloadBadges hook when one is set. The small helpers at the end create the images with raycasts
 * off, so new graphics should go through them or switch raycasts off themselves.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Images;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library.Item;

/// <summary>
/// Builds a picture cell: the thumbnail "CacheImage" (with "bg" and "display"), the border "slide", the reward frame
/// "BorderIcon" with its "TagIcon", the badges "RewardIcon", "Complete", "New", "pictureTypeIcon" and "progress",
/// and a touch-only graphic over all of it. Only that graphic takes taps, so a tap on any part reaches the cell.
/// The thumbnail and texts have point anchors, so a row can move them under itself keeping place and size.
/// </summary>
public static class PictureCellTemplate
{
    /// <summary>
    /// Shared by the type badge's text and the progress percentage, whose boxes are 52 and 44 high,
    /// so a larger size must fit both.
    /// </summary>
    public const int TextSize = 28;

    public static readonly Color TypeTextColour = ColorUI.White;
    public static readonly Color WallpaperColour = ColorUI.TextPink;
    public static readonly Color CiyColour = ColorUI.TextPurple;
    public static readonly Color ArtistColour = ColorUI.Rgb(255, 170, 0);
    public static readonly Color JigsawColour = ColorUI.Rgb(83, 190, 92);
    /// <summary>
    /// The colour channels run from 0 to 255 but alpha from 0 to 1, so this is black at 45 percent.
    /// </summary>
    public static readonly Color ProgressBackColour = ColorUI.Rgb(0, 0, 0, 0.45f);
    public static readonly Color ProgressFillColour = ColorUI.Rgb(83, 215, 92);
    public static readonly Color PlaceholderColour = ColorUI.Rgb(255, 243, 245);

    /// <summary>A cell of the size, hung from its parent's top centre at (x, -top).</summary>
    public static PictureItem Build(SceneObject parent, string name, float size, float x, float top)
    {
        var cell = UITemplateKit.Rect(parent, name, new Vector2(0.5f, 1), new Vector2(x, -top), new Vector2(size, size), new Vector2(0.5f, 1));
        var item = cell.SceneObject.AddComponent<PictureItem>();

        var image = CacheImageTemplates.Create("CacheImage", cell.SceneObject);
        var imageRect = (RectTransform)image.Transform;
        // With point anchors the thumbnail does not follow the cell's size, so its size is set
        // here. The border and the frame are stretched and do follow it.
        imageRect.AnchorMin = imageRect.AnchorMax = new Vector2(0.5f, 0.5f);
        imageRect.SizeDelta = new Vector2(size, size);
        // The thumbnail's graphics come from another template and bypass the Image helper, so
        // their raycasts are switched off here. Inactive ones are included, or a part activated
        // later would catch taps meant for the cell.
        foreach (var graphic in image.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }

        // The thumbnail must have a "bg" child with an Image; without it Build fails here with a
        // null reference.
        image.SceneObject.FindChild("bg")!.GetComponent<Image>()!.Color = PlaceholderColour;
        item._cacheImage = image;

        var border = Fill(cell, "slide", 0);
        border.AddComponent<PictureItemBorder>()._displayImage = SlicedImage(border, PictureItemBorder.StrokeSprite, ColorUI.White);

        BuildFrame(cell);
        var reward = Image(UITemplateKit.Rect(cell.SceneObject, "RewardIcon", Vector2.Zero, new Vector2(2, 2), new Vector2(112, 64), Vector2.Zero),
            PictureRewardIcon.LeftSprite);
        reward.Enabled = false;
        reward.SceneObject.AddComponent<PictureRewardIcon>();

        var complete = Image(UITemplateKit.Rect(cell.SceneObject, "Complete", Vector2.One, new Vector2(-14, -14), new Vector2(72, 72), Vector2.One),
            "Image/common/iconComplete");
        // Hidden by alpha and not by Enabled, because CompleteIcon.SetStyle writes only the alpha:
        // a disabled image would stay hidden even when set to Visibled.
        complete.Color = complete.Color with { A = 0 };
        complete.SceneObject.AddComponent<CompleteIcon>();

        var mark = Image(UITemplateKit.Rect(cell.SceneObject, "New", new Vector2(0, 1), new Vector2(5, 10), new Vector2(96, 96), new Vector2(0, 1)),
            "Image/common/iconNew");
        // Hidden by Enabled here, the switch NewIcon.SetStyle uses to show the mark again.
        mark.Enabled = false;
        mark.SceneObject.AddComponent<NewIcon>();

        BuildTypeBadge(cell);
        BuildPreloadBadge(cell);
        // Only the percentage label is registered here; the type badge's text goes to its
        // PictureTypeIcon instead.
        item.Texts.Add(BuildProgress(cell));
        // Sits on the cell's own object and covers its whole rect. The preload badge is the one
        // part built here with a tap target of its own.
        cell.SceneObject.AddComponent<Empty4Raycast>();
        return item;
    }

    /// <summary>The cloud badge under the complete mark: a round background, the glyph, and a tap target a little larger than both.</summary>
    private static void BuildPreloadBadge(RectTransform cell)
    {
        // Lines up with the complete mark: both centres lie 50 units from the right edge (14 + 72
        // / 2 and 18 + 64 / 2). The mark ends 86 below the top and the badge starts at 100, a gap
        // of 14.
        var badge = UITemplateKit.Rect(cell.SceneObject, "PreloadIcon", Vector2.One, new Vector2(-18, -100), new Vector2(64, 64), Vector2.One);
        badge.SceneObject.AddComponent<AlphaGroup>();
        var background = Image(UITemplateKit.Stretched(badge.SceneObject, "IconBg"), "Image/common/imgRound");
        background.Type = ImageType.Sliced;
        var glyph = Image(UITemplateKit.Rect(badge.SceneObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48)), null);
        var target = UITemplateKit.Rect(badge.SceneObject, "Raycast", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        var parts = new PreloadBadgeParts(badge.SceneObject, background, glyph, target.SceneObject.AddComponent<Empty4Raycast>());
        // The glyph is built without a sprite, so whoever sets the hook has to fill the parts in.
        // With no hook the whole badge is deactivated, and its tap target takes no taps from the
        // cell.
        if (PreloadBadges.Attach is { } attach)
        {
            attach(parts);
        }
        else
        {
            badge.SceneObject.SetActive(false);
        }
    }

    private static void BuildFrame(RectTransform cell)
    {
        // An outset of -6 makes the frame reach 6 units beyond the cell on each side.
        var frame = Fill(cell, "BorderIcon", -6);
        var image = SlicedImage(frame, "Image/common/imgFrameBorder", ColorUI.White);
        image.Enabled = false;
        frame.AddComponent<GradientUtil>();
        // Starts in the bottom-edge layout that SetTagCorner(false) gives. PictureBorderIcon finds
        // the tag by this name, so both must use the constant.
        var tag = UITemplateKit.Rect(frame, PictureBorderIcon.TagName, new Vector2(1, 0), Vector2.Zero, new Vector2(256, 72), new Vector2(1, 0));
        var tagImage = UITemplateKit.AddImage(tag, ColorUI.White);
        tagImage.RaycastTarget = false;
        // Frame and tag both start disabled and appear once PictureBorderIcon.SetStyle gets a
        // style that has a look.
        tagImage.Enabled = false;
        frame.AddComponent<PictureBorderIcon>();
    }

    private static void BuildTypeBadge(RectTransform cell)
    {
        var badge = UITemplateKit.Rect(cell.SceneObject, "pictureTypeIcon", new Vector2(1, 0), PictureTypeIcon.PhoneDefaultPosition,
            new Vector2(200, 52), new Vector2(1, 0));
        // The group's zero alpha hides the background, icon and text together, whatever their own
        // colours are.
        badge.SceneObject.AddComponent<AlphaGroup>().Alpha = 0;
        // Anchor and pivot are both on the right edge, so a change of width grows the look to the
        // left and its right edge stays put.
        var look = UITemplateKit.Rect(badge.SceneObject, "NormalIcon", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(100, 52), new Vector2(1, 0.5f));
        var bg = SlicedImage(UITemplateKit.Stretched(look.SceneObject, "bg").SceneObject, "Image/common/imgRoundSmall", ColorUI.White);
        var icon = Image(UITemplateKit.Rect(look.SceneObject, "icon", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(40, 40), new Vector2(0, 0.5f)), null);
        var textRect = UITemplateKit.Rect(look.SceneObject, "Text", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(100, 52), new Vector2(1, 0.5f));
        var text = textRect.SceneObject.AddComponent<LocalizationText>();
        text.FontSize = TextSize;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        // Text components are not made by the Image helper, so each needs its raycast switched off
        // by hand, here and on the progress label.
        text.RaycastTarget = false;
        var type = badge.SceneObject.AddComponent<PictureTypeIcon>();
        // PictureTypeIcon gets its parts and looks from here. Each of the four types has a
        // background colour, a text colour and an ID, and only the puzzle type also gets a sprite.
        type._NormalIcon = look;
        type._bg = bg;
        type._icon = icon;
        type._text = text;
        type._wallpaperColor = WallpaperColour;
        type._wallpaperTextColor = TypeTextColour;
        type._wallpaperID = "119001";
        type._ciyColor = CiyColour;
        type._ciyTextColor = TypeTextColour;
        type._ciyID = "119002";
        type._puzzleColor = JigsawColour;
        type._puzzleTextColor = TypeTextColour;
        type._puzzleID = "119003";
        type._puzzleICon = Resources.LoadSprite("Image/common/iconTypePuzzle");
        type._artistColor = ArtistColour;
        type._artistTextColor = TypeTextColour;
        type._artistID = "119004";
    }

    /// <summary>The jigsaw progress bar at the bottom-left corner; returns its percentage text.</summary>
    private static Label BuildProgress(RectTransform cell)
    {
        var progress = UITemplateKit.Rect(cell.SceneObject, "progress", Vector2.Zero, new Vector2(16, 16), new Vector2(230, 44), Vector2.Zero);
        SlicedImage(UITemplateKit.Stretched(progress.SceneObject, "bg").SceneObject, "Image/common/imgRoundSmall", ProgressBackColour);
        // The fill spans 10 to 140 of the bar's 230 units. The text box spans 146 to 222, so the
        // two stay 6 units apart even when the bar is full.
        var fill = SlicedImage(UITemplateKit.Rect(progress.SceneObject, "fill", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(130, 16),
            new Vector2(0, 0.5f)).SceneObject, "Image/common/imgRoundSmall", ProgressFillColour);
        // Must follow SlicedImage, which sets the type to Sliced. A filled image keeps its
        // 130-unit rect and draws only a share of it, so half progress covers 65 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var textRect = UITemplateKit.Rect(progress.SceneObject, "Text", new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(76, 44), new Vector2(1, 0.5f));
        var text = textRect.SceneObject.AddComponent<Label>();
        text.FontSize = TextSize;
        text.FontStyle = FontStyle.Bold;
        text.Color = ColorUI.White;
        text.Alignment = TextAnchor.MiddleRight;
        text.RaycastTarget = false;
        var icon = progress.SceneObject.AddComponent<PictureProgressIcon>();
        icon._progress = fill;
        icon._text = text;
        // Called after both fields are set, so it acts on a fully wired icon; a new cell starts
        // without progress.
        icon.SetProgressEnable(false);
        return text;
    }

    /// <summary>A child filling the cell, grown by the outset on each side (negative shrinks).</summary>
    private static SceneObject Fill(RectTransform cell, string name, float outset)
    {
        var rect = UITemplateKit.Stretched(cell.SceneObject, name);
        // The value is used as an inset from the cell's edges: 0 matches the cell exactly, while
        // -6 gives offsets of (-6, -6) and (6, 6), a rect 12 units wider and taller than the cell.
        rect.OffsetMin = new Vector2(outset, outset);
        rect.OffsetMax = new Vector2(-outset, -outset);
        return rect.SceneObject;
    }

    private static Image SlicedImage(SceneObject obj, string sprite, Color colour)
    {
        // The type and colour are set after the image is made, so a caller wanting another type
        // must change it on the returned image.
        var image = Image((RectTransform)obj.Transform, sprite);
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return image;
    }

    /// <summary>
    /// A null sprite leaves the image without one, for parts whose picture is chosen later, such as
    /// the type icon and the preload glyph.
    /// </summary>
    private static Image Image(RectTransform rect, string? sprite)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        if (sprite is not null)
        {
            image.Sprite = Resources.LoadSprite(sprite);
        }

        return image;
    }
}

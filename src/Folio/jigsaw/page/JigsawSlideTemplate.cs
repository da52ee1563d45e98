/*
 * Builds the jigsaw page, the piece view and the piece shadow in code and hands them to Templates
 * as factories keyed by path. Register is the entry point and has to run before one of those paths
 * is asked for; it builds nothing itself. Phone and tablet go through the same Build and differ
 * only in the Layout passed in. Build lays down the backgrounds, the board with its layers, the
 * tray, the top bar, the buttons and the occluder, leaning on small helpers for anchoring and
 * canvases. The class holds no changing state, so each factory call makes a new tree.
 */
using System.Numerics;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Engine.UI;

namespace Folio.Jigsaw.Page;

/// <summary>
/// The jigsaw page, phone and tablet: the page background "bg" over the whole page, the tray background
/// "penHolderBG", the board background "panelBg" with "OriginalImage" and the board layers "Nodes"
/// ("ShadowParent", "FinishedImage", "FinishedRegion", "panel"), the tray "penHolder" ("Viewport/Content"), the top
/// bar "BackBtnPanel" with "BackBtn", the buttons "CleanButton", "FiltrateBtn" and "ShowPictureButton" (each with its
/// "Icon"), and the full-page "Occluder". The board layers, the tray and the occluder draw on canvases of their own.
/// Also the piece view "penCell" and the piece shadow "penShadow".
/// </summary>
public static class JigsawSlideTemplate
{
    public const string PhonePath = "Prefab/uGUI/Jigsaw/JigsawPage";
    public const string PadPath = "Prefab/uGUI_Pad/Jigsaw/JigsawPage";

    /// <summary>
    /// Higher orders draw over lower ones, so the sequence matters more than the numbers.
    /// ShadowParent is a child of Nodes, yet with 11 against 12 it draws beneath the other board
    /// layers.
    /// </summary>
    public const int PageOrder = 10;
    public const int ShadowOrder = 11;
    public const int NodesOrder = 12;
    public const int TrayOrder = 13;
    public const int OccluderOrder = 14;

    /// <summary>The width across which the board presets centre the board.</summary>
    public const float BoardBand = 1080;

    public static readonly Color PageColour = ColorUI.Rgb(248, 244, 238);
    public static readonly Color TrayColour = ColorUI.Rgb(229, 219, 205);
    public static readonly Color BoardColour = ColorUI.Rgb(237, 232, 226);
    public static readonly Color ButtonColour = ColorUI.Rgb(255, 255, 255);

    /// <summary>Sizes of one device class, in design units.</summary>
    public sealed record Layout(Vector2 Canvas, float TrayHeight, float TopBarHeight, float ButtonSize, float ButtonGap, int BackFont);

    /// <summary>
    /// Both canvases are at least BoardBand wide, which keeps the board's left margin in Build from
    /// going negative: 0 on the phone, (1536 - 1080) / 2 = 228 units on the tablet.
    /// </summary>
    public static readonly Layout Phone = new(new Vector2(1080, 1920), 330, 160, 120, 30, 110);
    public static readonly Layout Pad = new(new Vector2(1536, 2048), 330, 150, 110, 30, 100);

    public static void Register()
    {
        Templates.Register(PhonePath, parent => Build(parent, Phone));
        Templates.Register(PadPath, parent => Build(parent, Pad));
        // The cell and the shadow have the same sizes on both devices, so one factory each is
        // enough.
        Templates.Register(JigsawPenHolderAdapter.PenCellPath, BuildPenCell);
        Templates.Register(JigsawPenShadow.TemplatePath, BuildShadow);
    }

    /// <summary>
    /// Children on the page's own canvas draw in creation order, so "bg" has to come first and the
    /// buttons after the top bar. Nodes, the tray and the occluder escape that order through their
    /// own canvases.
    /// </summary>
    private static SceneObject Build(SceneObject? parent, Layout layout)
    {
        var page = UITemplateKit.Stretched(parent, "JigsawPage");
        AddCanvas(page.SceneObject, PageOrder);

        var bg = BottomBand(page.SceneObject, "bg", layout.Canvas.Y);
        UITemplateKit.AddImage(bg, PageColour);
        // The tray's colour sits on the page canvas (10), not on the tray's (13), so the board
        // layers (12) draw over the colour but under the tray's contents.
        var trayBackground = BottomBand(page.SceneObject, "penHolderBG", layout.TrayHeight);
        UITemplateKit.AddImage(trayBackground, TrayColour);

        // The board stands from a left edge that centres a 1080-wide band, its pivot on its top-left corner: the board
        // presets' x values are measured from there.
        var left = (layout.Canvas.X - BoardBand) / 2 / layout.Canvas.X;
        // On the tablet the anchor is 228 / 1536 = 0.148 of the page width, on the phone 0. The
        // offset of 9 centres the board in its band: 9 + 1062 + 9 = 1080. Height is measured from
        // the page's bottom edge, so the board's top stands at 1920 - 160 = 1760 on the phone and
        // 2048 - 150 = 1898 on the tablet, leaving the top bar's height free above it.
        var board = UITemplateKit.Rect(page.SceneObject, "panelBg", new Vector2(left, 0), new Vector2(9, layout.Canvas.Y - layout.TopBarHeight),
            new Vector2(1062, 1062), new Vector2(0, 1));
        UITemplateKit.AddImage(board, BoardColour);
        var original = UITemplateKit.Stretched(board.SceneObject, "OriginalImage").SceneObject.AddComponent<RawImage>();
        // Transparent and also inactive: showing this picture takes both activating the node and
        // raising its alpha.
        original.Color = new Color(1, 1, 1, 0);
        original.RaycastTarget = false;
        original.SceneObject.SetActive(false);

        var nodes = UITemplateKit.Stretched(board.SceneObject, "Nodes");
        AddCanvas(nodes.SceneObject, NodesOrder);
        var shadows = TopLeftLayer(nodes.SceneObject, "ShadowParent");
        // Without a raycaster the shadow canvas takes no touches, so a shadow cannot intercept one
        // meant for a piece. The AlphaGroup fades the layer as a whole.
        AddCanvas(shadows.SceneObject, ShadowOrder, raycaster: false);
        shadows.SceneObject.AddComponent<AlphaGroup>();
        // Active but transparent, so raising its alpha is enough to show it. Created before
        // FinishedRegion and "panel", it draws beneath both.
        var finishedImage = UITemplateKit.Stretched(nodes.SceneObject, "FinishedImage").SceneObject.AddComponent<RawImage>();
        finishedImage.RaycastTarget = false;
        finishedImage.Color = new Color(1, 1, 1, 0);
        var finishedRegion = TopLeftLayer(nodes.SceneObject, "FinishedRegion");
        var panelRect = TopLeftLayer(nodes.SceneObject, "panel");
        var panel = panelRect.SceneObject.AddComponent<JigsawPanel>();
        // These references are set after AddComponent has returned, so code that JigsawPanel runs
        // while being added cannot rely on them.
        panel._bg = board;
        panel._panelRect = panelRect;
        panel._finishedTempParent = finishedRegion;
        panel._finishedImage = finishedImage;

        BuildTray(page.SceneObject, layout);
        BuildTopBar(page.SceneObject, layout);
        // Offsets from the page's top-right corner to the first button's centre, the others
        // following leftwards by one size plus one gap. Phone: x = -60 - 30 = -90, then -240 and
        // -390, with y = -80, the middle of the top bar. Tablet: -85, -225 and -365, with y = -75.
        var x = -(layout.ButtonSize / 2) - layout.ButtonGap;
        var y = -layout.TopBarHeight / 2;
        var step = layout.ButtonSize + layout.ButtonGap;
        AddButton<JigsawShowPicMgr>(page.SceneObject, "ShowPictureButton", JigsawIcons.ShowPicture, new Vector2(x, y), layout);
        AddButton<JigsawFiltrateBtn>(page.SceneObject, "FiltrateBtn", JigsawIcons.Filter, new Vector2(x - step, y), layout);
        AddButton<JigsawCleanButton>(page.SceneObject, "CleanButton", JigsawIcons.Clean, new Vector2(x - (2 * step), y), layout);

        var occluder = UITemplateKit.Stretched(page.SceneObject, "Occluder");
        AddCanvas(occluder.SceneObject, OccluderOrder);
        // The occluder covers the page on the topmost canvas, so it starts with its raycast target
        // off; left on, it would swallow touches for everything below.
        occluder.SceneObject.AddComponent<RaycastArea>().RaycastTarget = false;
        return page.SceneObject;
    }

    private static void BuildTray(SceneObject page, Layout layout)
    {
        var tray = BottomBand(page, "penHolder", layout.TrayHeight);
        AddCanvas(tray.SceneObject, TrayOrder);
        var viewport = UITemplateKit.Stretched(tray.SceneObject, "Viewport");
        // Gives a touch between the pieces something to hit, so that the tray can be dragged there
        // too.
        viewport.SceneObject.AddComponent<RaycastArea>();
        var content = (RectTransform)SceneObject.Create<RectTransform>("Content", viewport.SceneObject).Transform;
        // Pinned to the viewport's left edge at full height, with the pivot on the left so that
        // added width extends rightwards. The width starts at zero and has to be set once there
        // are pieces to scroll.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var scroll = tray.SceneObject.AddComponent<ScrollRectFaster>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Viewport = viewport;
        scroll.Content = content;
        tray.SceneObject.AddComponent<JigsawPenHolder>();
    }

    private static void BuildTopBar(SceneObject page, Layout layout)
    {
        var bar = (RectTransform)SceneObject.Create<RectTransform>("BackBtnPanel", page).Transform;
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, layout.TopBarHeight);
        var button = UITemplateKit.Rect(bar.SceneObject, BackButton.ButtonName, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(140, 140));
        // A transparent image still catches touches; it gives the button its 140-unit touch area,
        // while the visible glyph is excluded from raycasts.
        UITemplateKit.AddImage(button, ColorUI.Clear);
        button.SceneObject.AddComponent<Button>();
        UITemplateKit.AddText(button, "Image", "‹", layout.BackFont, ColorUI.Black22).RaycastTarget = false;
        bar.SceneObject.AddComponent<BackButton>();
    }

    /// <summary>
    /// The icon takes 0.7 of the button's size (84 of 120 on the phone) and ignores touches, so
    /// they land on the button's background. _icon is assigned only after the component has been
    /// added.
    /// </summary>
    private static void AddButton<T>(SceneObject page, string name, Engine.Graphics.Sprite icon, Vector2 position, Layout layout) where T : AdapterSafeTop, new()
    {
        var rect = UITemplateKit.Rect(page, name, Vector2.One, position, new Vector2(layout.ButtonSize, layout.ButtonSize));
        UITemplateKit.AddImage(rect, ButtonColour);
        var iconRect = UITemplateKit.Rect(rect.SceneObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(layout.ButtonSize * 0.7f, layout.ButtonSize * 0.7f));
        var image = UITemplateKit.AddImage(iconRect, AdapterSafeTop.upColour);
        image.Sprite = icon;
        image.RaycastTarget = false;
        rect.SceneObject.AddComponent<T>()._icon = image;
    }

    /// <summary>The piece view: a square touch area holding the piece image with its particles.</summary>
    private static SceneObject BuildPenCell(SceneObject? parent)
    {
        var cell = (RectTransform)SceneObject.Create<RectTransform>("penCell", parent).Transform;
        cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0, 1);
        cell.SizeDelta = new Vector2(200, 200);
        cell.SceneObject.AddComponent<RaycastArea>();
        cell.SceneObject.AddComponent<AlphaGroup>();
        // The image is larger than its 200-unit cell and overhangs it by 35 on each side, but only
        // the cell's own area takes touches.
        var display = UITemplateKit.Rect(cell.SceneObject, JigsawPen.DisplayImageName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270, 270));
        display.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        display.SceneObject.AddComponent<JigsawPenDisplay>();
        // Directions run clockwise from the top: 0 top, 90 right, 180 bottom, 270 left. The link
        // burst covers the full circle with 18 particles; each side burst is a 60-degree fan of
        // 10.
        AddParticles(display.SceneObject, JigsawPen.LinkParticleName, 0, 360, 18);
        AddParticles(display.SceneObject, JigsawPen.TopParticleName, 0, 60, 10);
        AddParticles(display.SceneObject, JigsawPen.BottomParticleName, 180, 60, 10);
        AddParticles(display.SceneObject, JigsawPen.LeftParticleName, 270, 60, 10);
        AddParticles(display.SceneObject, JigsawPen.RightParticleName, 90, 60, 10);
        var index = UITemplateKit.AddText(cell, JigsawPen.IndexName, string.Empty, 40, ColorUI.Black22);
        index.RaycastTarget = false;
        index.SceneObject.SetActive(false);
        cell.SceneObject.AddComponent<JigsawPen>();
        return cell.SceneObject;
    }

    /// <summary>
    /// Prepares a one-shot burst: no steady rate, the whole count at time 0, and lifetimes of at
    /// most 0.6 seconds, equal to the duration. The node starts inactive with PlayOnAwake off, so
    /// it must be activated and then played explicitly.
    /// </summary>
    private static void AddParticles(SceneObject parent, string name, float direction, float spread, int count)
    {
        var emitter = SceneObject.Create<RectTransform>(name, parent).AddComponent<ParticleEmitter>();
        emitter.Loop = false;
        emitter.PlayOnAwake = false;
        emitter.Duration = 0.6f;
        emitter.RateOverTime = 0;
        emitter.AddBurst(0, count);
        emitter.StartLifetime = new ParticleRange(0.35f, 0.6f);
        emitter.StartSpeed = new ParticleRange(80, 220);
        emitter.StartSize = new ParticleRange(10, 22);
        emitter.StartColor = ParticleColor.Between(new Color(1, 1, 1, 0.95f), new Color(1, 0.92f, 0.55f, 0.95f));
        emitter.ColorOverLifetime = new Color(1, 1, 1, 0);
        emitter.Direction = direction;
        emitter.SpreadAngle = spread;
        emitter.Sprite = JigsawIcons.Dot;
        emitter.Blend = ParticleBlend.Additive;
        emitter.SceneObject.SetActive(false);
    }

    private static SceneObject BuildShadow(SceneObject? parent)
    {
        // Created with zero size at its parent's top-left corner, so it shows nothing until it is
        // given a size.
        var shadow = UITemplateKit.Rect(parent, "penShadow", new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        shadow.SceneObject.AddComponent<Image>().RaycastTarget = false;
        shadow.SceneObject.AddComponent<JigsawPenShadow>();
        return shadow.SceneObject;
    }

    /// <summary>A band across the page's width standing on its bottom edge.</summary>
    private static RectTransform BottomBand(SceneObject parent, string name, float height)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.AnchorMin = Vector2.Zero;
        // Both anchors lie on the bottom edge, so a SizeDelta x of 0 means the parent's full
        // width, while y is the actual height, growing upwards from the pivot.
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, height);
        return rect;
    }

    /// <summary>A layer over its parent whose local origin is the top-left corner: board coordinates.</summary>
    private static RectTransform TopLeftLayer(SceneObject parent, string name)
    {
        var rect = UITemplateKit.Stretched(parent, name);
        // Moving the pivot leaves the stretched area in place but shifts the local origin: x grows
        // to the right, and points down the board have negative y.
        rect.Pivot = new Vector2(0, 1);
        return rect;
    }

    private static void AddCanvas(SceneObject target, int order, bool raycaster = true)
    {
        var canvas = target.AddComponent<Canvas>();
        // A nested canvas would otherwise follow its parent's sorting, and the order set next
        // would have no effect.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        if (raycaster)
        {
            target.AddComponent<FastGraphicRaycaster>();
        }
    }
}

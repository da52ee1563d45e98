/*
 * Registers builder functions that assemble the guide popup and the completion effect as object
 * trees, one registration per phone or tablet path, differing only in scale. Register has to run
 * before either popup is asked for by path; the trees are built when a registered function is
 * called with a parent. The effect tree also gets an animator, whose controller comes from
 * BuildEffectController and whose clips come from BadgeClip. Child names are the contract
 * throughout: popup code and animation curves find their targets by them, so a renamed child loses
 * its behaviour.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Jigsaw.Model;
using Folio.Jigsaw.Page;

namespace Folio.Jigsaw.Popups;

/// <summary>
/// The jigsaw popups, phone and tablet. The guide: "PopupPanel" with "PuzzleBase", the revealed "Puzzle", the flying
/// "PuzzlePiece" (its "PuzzleShadow" beneath it), the flash "Mask/WhiteLight" and the close "Button". The completion
/// effect: "PopupPanel" (image, alpha group, animator with the triggers "Half" and "Complete") with the badges
/// "Shape_Part1" and "Shape_Part2" and the "Text".
/// </summary>
public static class JigsawPopupTemplates
{
    /// <summary>
    /// Divided by the three cells a side of JigsawGuideArt this gives a 200 unit cell, from which
    /// the piece, the flash and the board's offset are derived.
    /// </summary>
    public const float GuideBoardSide = 600;
    /// <summary>
    /// Seconds at which the clip ends and raises its closing event; it must stay above 0.55, the
    /// last fixed key in BadgeClip, to keep the keys in time order.
    /// </summary>
    public const float HalfEventTime = 1.6f;
    public const float WholeEventTime = 1.8f;

    /// <summary>The demonstration piece: a tab on the left and at the bottom, a blank at the top, the board border on the right.</summary>
    public static readonly int GuidePieceTemplate = JigsawPieceShape.TemplateIndex(JigsawPieceShape.Tab, JigsawPieceShape.Blank, JigsawPieceShape.Flat, JigsawPieceShape.Tab);

    private static readonly Color BadgeGold = ColorUI.Rgb(255, 196, 64);

    public static void Register()
    {
        foreach (var (path, scale) in new[] { (JigsawGuideAlert.PhonePath, 1f), (JigsawGuideAlert.PadPath, 0.9f) })
        {
            // The loop variables are new in each pass, so each registered function keeps the scale
            // of its own path.
            Templates.Register(path, parent => BuildGuide(parent, scale));
        }

        Templates.Register(JigsawCompleteEffectAlert.PhonePath, parent => BuildEffect(parent, 1f));
        Templates.Register(JigsawCompleteEffectAlert.PadPath, parent => BuildEffect(parent, 0.9f));
    }

    /// <summary>
    /// Builds the guide in its starting state: faded board and picture in place, the piece and the
    /// flash fully transparent. Sizes are in unscaled panel units, and the tablet's 0.9 on the box
    /// shrinks everything inside it together, so 900 by 1180 appears as 810 by 1062.
    /// </summary>
    private static SceneObject BuildGuide(SceneObject? parent, float scale)
    {
        var panel = UITemplateKit.Stretched(parent, "JigsawGuideAlert");
        UITemplateKit.AddImage(panel, BasePopupUi.MaskColor);
        var box = UITemplateKit.Rect(panel.SceneObject, BaseAlertUI.PopupPanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1180));
        box.LocalScale = new Vector3(scale, scale, 1);
        UITemplateKit.AddImage(box, ColorUI.White);
        UITemplateKit.AddText(UITemplateKit.Rect(box.SceneObject, "Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(800, 100)),
            "Text", "Drag the pieces into place", 54, ColorUI.Black22).RaycastTarget = false;

        // The piece's target is the centre of the empty cell, not of the board. Piece 5 of a 3 by
        // 3 board lies in row 1, column 2, one cell right of the board's centre, so the board is
        // moved 200 units left of the target to put the hole exactly under it.
        var centre = new Vector2(JigsawGuideAlert.pieceTargetX - (GuideBoardSide / JigsawGuideArt.Side), JigsawGuideAlert.pieceTargetY);
        var side = new Vector2(GuideBoardSide, GuideBoardSide);
        var board = UITemplateKit.Rect(box.SceneObject, "PuzzleBase", new Vector2(0.5f, 0.5f), centre, side).SceneObject.AddComponent<RawImage>();
        board.Texture = JigsawGuideArt.Board;
        board.RaycastTarget = false;
        // Shares the board's centre and side, so the full picture lines up with its faded copy
        // while the reveal material uncovers it.
        var puzzle = UITemplateKit.Rect(box.SceneObject, "Puzzle", new Vector2(0.5f, 0.5f), centre, side).SceneObject.AddComponent<RawImage>();
        puzzle.Texture = JigsawGuideArt.Picture;
        puzzle.Material = JigsawMaterials.NewReveal();
        puzzle.RaycastTarget = false;

        var cell = GuideBoardSide / JigsawGuideArt.Side;
        // Twice the cell's side, 400 by 400, centred on the cell, which leaves 100 units on each
        // side beyond the cell's own edges.
        var piece = UITemplateKit.Rect(box.SceneObject, "PuzzlePiece", new Vector2(0.5f, 0.5f), new Vector2(-250, -470), new Vector2(2 * cell, 2 * cell));
        piece.SceneObject.AddComponent<AlphaGroup>().Alpha = 0;
        var shadow = UITemplateKit.Rect(piece.SceneObject, "PuzzleShadow", new Vector2(0.5f, 0.5f), new Vector2(8, -8), new Vector2(2 * cell, 2 * cell) * JigsawLayout.ShadowScale);
        var shadowImage = UITemplateKit.AddImage(shadow, new Color(0, 0, 0, 0.3f));
        shadowImage.Sprite = JigsawShadowAtlas.GetSprite(GuidePieceTemplate);
        shadowImage.RaycastTarget = false;
        // Without a sprite for this template the shadow object is switched off instead of being
        // left as an image with no shape.
        shadowImage.SceneObject.SetActive(shadowImage.Sprite is not null);
        var pieceImage = UITemplateKit.Stretched(piece.SceneObject, "PieceImage").SceneObject.AddComponent<RawImage>();
        pieceImage.Texture = JigsawGuideArt.Picture;
        // The piece gets its own copy of the material because the next line writes the guide's
        // three rows into it; written to the shared material, that value would reach its other
        // users too.
        pieceImage.Material = new Material(JigsawMaterials.Piece) { Name = JigsawMaterials.PieceShader };
        pieceImage.Material.SetInt(JigsawMaterials.RowProperty, JigsawGuideArt.Side);
        pieceImage.RaycastTarget = false;
        pieceImage.SceneObject.AddComponent<JigsawPenDisplay>().SetDisplayInfo(JigsawGuideArt.PieceId, GuidePieceTemplate);

        // Covers the same rectangle as the board, so a flash that grows past the board's edge is
        // clipped there.
        var mask = UITemplateKit.Rect(box.SceneObject, "Mask", new Vector2(0.5f, 0.5f), centre, side);
        mask.SceneObject.AddComponent<RectMask>();
        // Inside the mask the origin is the board's centre, so an offset of one cell to the right,
        // (200, 0), centres the flash on the demonstration piece's cell.
        var flash = UITemplateKit.Rect(mask.SceneObject, "WhiteLight", new Vector2(0.5f, 0.5f), new Vector2(cell, 0), new Vector2(40, 40));
        var flashImage = UITemplateKit.AddImage(flash, new Color(1, 1, 1, 0));
        flashImage.Sprite = JigsawIcons.Dot;
        flashImage.RaycastTarget = false;

        var button = UITemplateKit.Rect(box.SceneObject, "Button", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(440, 130));
        UITemplateKit.AddImage(button, ColorUI.TextPink);
        UITemplateKit.AddText(button, "Text", "Got it", 50, ColorUI.White).RaycastTarget = false;
        return panel.SceneObject;
    }

    /// <summary>
    /// Builds the completion effect with the animator on the panel node. The badges and the text
    /// are direct children of that node because the clips address them by bare name.
    /// </summary>
    private static SceneObject BuildEffect(SceneObject? parent, float scale)
    {
        var panel = UITemplateKit.Stretched(parent, "PopupJigSawAlert");
        var node = UITemplateKit.Rect(panel.SceneObject, JigsawCompleteEffectAlert.PanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 560));
        node.LocalScale = new Vector3(scale, scale, 1);
        // Starts transparent, and neither clip animates this image, so its fade has to be driven
        // from outside the animator.
        var image = UITemplateKit.AddImage(node, new Color(0.08f, 0.08f, 0.1f, 0));
        image.RaycastTarget = false;
        node.SceneObject.AddComponent<AlphaGroup>();
        foreach (var (name, sprite) in new[] { (JigsawCompleteEffectAlert.HalfShape, JigsawIcons.HalfBadge), (JigsawCompleteEffectAlert.WholeShape, JigsawIcons.WholeBadge) })
        {
            var badge = UITemplateKit.Rect(node.SceneObject, name, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(260, 260));
            var badgeImage = UITemplateKit.AddImage(badge, BadgeGold);
            badgeImage.Sprite = sprite;
            badgeImage.RaycastTarget = false;
            // Both badges start inactive and the clips change only their scale, so the badge to be
            // shown has to be activated separately from its trigger.
            badge.SceneObject.SetActive(false);
        }

        var label = UITemplateKit.Rect(node.SceneObject, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(700, 180)).SceneObject.AddComponent<Label>();
        label.FontSize = 54;
        label.Color = ColorUI.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;

        var animator = node.SceneObject.AddComponent<Animator>();
        animator.Controller = BuildEffectController();
        // Sits on the animator's own node because the clips' end event names a method of this
        // component.
        node.SceneObject.AddComponent<JigsawCompleteAnimCallback>();
        return panel.SceneObject;
    }

    /// <summary>"Idle" until a trigger; "Half" and "Complete" pop their badge and raise the end event.</summary>
    public static AnimatorController BuildEffectController()
    {
        var controller = new AnimatorController("JigsawComplete");
        // The resting state has no clip, so nothing is animated before the first trigger.
        controller.DefaultState = controller.AddState("Idle", null);
        var half = controller.AddState(JigsawCompleteEffectAlert.HalfTrigger, BadgeClip(JigsawCompleteEffectAlert.HalfTrigger, JigsawCompleteEffectAlert.HalfShape, HalfEventTime));
        var whole = controller.AddState(JigsawCompleteEffectAlert.CompleteTrigger, BadgeClip(JigsawCompleteEffectAlert.CompleteTrigger, JigsawCompleteEffectAlert.WholeShape, WholeEventTime));
        // Transitions from any state let a trigger take effect from "Idle" as well as from the
        // other badge's state.
        controller.AddAnyStateTransition(half).When(AnimatorConditionMode.Trigger, JigsawCompleteEffectAlert.HalfTrigger);
        controller.AddAnyStateTransition(whole).When(AnimatorConditionMode.Trigger, JigsawCompleteEffectAlert.CompleteTrigger);
        return controller;
    }

    /// <summary>
    /// Makes the clip for one badge: it grows from nothing to 1.15 at 0.3 seconds, settles at 1 by
    /// 0.45 and holds until the end. The text stays invisible until 0.3 and is opaque at 0.55, so
    /// it follows the badge. With an end of 1.6 the badge rests at full size for 1.15 seconds.
    /// </summary>
    private static AnimationClip BadgeClip(string name, string badge, float end)
    {
        var pop = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.3f, 1.15f), new Keyframe(0.45f, 1f), new Keyframe(end, 1f));
        var clip = new AnimationClip(name);
        clip.SetCurve(badge, AnimatedProperty.ScaleX, pop);
        clip.SetCurve(badge, AnimatedProperty.ScaleY, pop);
        clip.SetCurve("Text", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.3f, 0), new Keyframe(0.55f, 1), new Keyframe(end, 1)));
        // The event falls on the last key, so closing starts only after the hold; nameof keeps the
        // event's method name in step with the callback class.
        clip.AddEvent(new AnimationEvent(end, nameof(JigsawCompleteAnimCallback.CloseJigsawWindow)));
        return clip;
    }
}

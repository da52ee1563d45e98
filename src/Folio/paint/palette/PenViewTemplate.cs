using System.Collections.Immutable;
using System.Numerics;
using Folio.App.Ui;
using Folio.Effects.Content;
using Folio.Engine.Animation;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Paint.Palette;

/// <summary>
/// The pen view template: the children "Background", "Foreground", "Text" and "Button" and an animator whose
/// override controller has the clip slots "Appear", "Disappear", "Idle", "Retract", "Tap" and "DrawOnePiece", entered
/// by the triggers "PenAppear" … "PenDrawOnePiece" and left by "PenToStop". Every view shares the one controller, so a
/// clip put in a slot applies to all of them.
/// </summary>
public static class PenViewTemplate
{
    public const float Size = 136;
    public const string ClearSprite = EffectTemplates.TexturesFolder + "clear";

    public static readonly ImmutableArray<string> ClipSlots = ["Appear", "Disappear", "Idle", "Retract", "Tap", "DrawOnePiece"];

    private static readonly ImmutableArray<string> Triggers = ["PenAppear", "PenDisappear", "PenIdle", "PenRetract", "PenTap", "PenDrawOnePiece"];

    private static readonly EngineLocal<AnimatorOverrideController> controller = new(static () => new(BaseController()));

    /// <summary>The controller the pen views of the current engine share; the motion loader fills its clip slots.</summary>
    public static AnimatorOverrideController Controller => controller.Value;

    public static SceneObject Build(SceneObject? parent)
    {
        var root = UITemplateKit.Rect(parent, "PenView", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        Layer(root, "Background").RaycastTarget = false;
        Layer(root, "Foreground").RaycastTarget = false;
        var number = UITemplateKit.Rect(root.SceneObject, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size)).SceneObject.AddComponent<Label>();
        number.FontSize = PenView.TextFontSize;
        number.Alignment = TextAnchor.MiddleCenter;
        number.RaycastTarget = false;
        var button = UITemplateKit.Rect(root.SceneObject, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        button.SceneObject.AddComponent<Empty4Raycast>();
        button.SceneObject.AddComponent<Button>();
        root.SceneObject.AddComponent<Animator>().Controller = Controller;
        root.SceneObject.AddComponent<PenView>().penClear = Resources.LoadSprite(ClearSprite);
        return root.SceneObject;
    }

    private static Image Layer(RectTransform root, string name) =>
        UITemplateKit.AddImage(UITemplateKit.Rect(root.SceneObject, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size)), Color.White);

    /// <summary>An empty default state, one state a slot entered by its trigger from any state, and a way back to empty.</summary>
    private static AnimatorController BaseController()
    {
        var controller = new AnimatorController("PenView");
        var empty = controller.AddState("Empty", null);
        for (var i = 0; i < ClipSlots.Length; i++)
        {
            controller.AddAnyStateTransition(controller.AddState(ClipSlots[i], new AnimationClip(ClipSlots[i])))
                .When(AnimatorConditionMode.Trigger, Triggers[i]);
        }

        controller.AddAnyStateTransition(empty).When(AnimatorConditionMode.Trigger, "PenToStop");
        return controller;
    }
}

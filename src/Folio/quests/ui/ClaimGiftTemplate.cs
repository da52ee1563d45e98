/*
 * Builds the gift popup's object tree and its appear animation in code. Register ties the festive
 * and the plain path under both roots to Build, with the skin as the only difference between them.
 * Build creates the children by name and, as its last step, gives the panel TaskAnimation and an
 * Animator with a fresh controller. The clip's curves address those children by the same names, so
 * renaming "PropGet", "Title" or a claim button in Build means changing BuildController too.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Engine.UI;

namespace Folio.Quests.Ui;

/// <summary>
/// The gift popup, festive and plain skins, phone and tablet: "Close", "Title" ("Text", and "Title/Image", the festive
/// English title art), "PropGet" ("PropBackground" with the rays "PropGetBackground" and the icon anchor "Prop", and
/// "Number/Number1" with its "+N" "Text"), "ClaimDoubleButton" ("Text" with the ad mark "Text/Image"), "ClaimButton"
/// ("Text"), the holder "Prop" of the prop-gain view and the sparkles "3". Its animator's appear clip pops the gift in
/// and raises the two events the popup listens to.
/// </summary>
public static class ClaimGiftTemplate
{
    /// <summary>
    /// Serves both as the end of the buttons' fade and as the time of the last event, so the show
    /// ends just as the buttons reach full alpha.
    /// </summary>
    public const float AppearSeconds = 0.55f;
    /// <summary>
    /// Equals the time of the peak key in Pop, so the sparkles start when the gift is at its
    /// largest; move the two together.
    /// </summary>
    public const float SparkleSeconds = 0.3f;

    /// <summary>
    /// Rays also tints the sparkles, and Button also colours the letters of the ad mark.
    /// </summary>
    private sealed record Skin(Color Rays, Color Badge, Color Button, Color TitleArt);

    private static readonly Skin Festive = new(ColorUI.Rgb(255, 214, 102), ColorUI.Rgb(214, 40, 48), ColorUI.Rgb(36, 150, 82), ColorUI.Rgb(200, 30, 40));
    /// <summary>
    /// The button colour is parsed while the class initialises, so a ProgressGreen that is not
    /// "#RRGGBB" makes the first use of this class fail.
    /// </summary>
    private static readonly Skin Plain = new(ColorUI.Rgb(255, 230, 140), ColorUI.TextPink, HtmlColor.Parse(TaskItem.ProgressGreen), ColorUI.TextPink);

    public static void Register()
    {
        // Two roots times two skins gives four registrations; phone and tablet share one layout.
        foreach (var root in new[] { "Prefab/uGUI/", "Prefab/uGUI_Pad/" })
        {
            Templates.Register(root + ClaimGift.FestivePath, parent => Build(parent, Festive));
            Templates.Register(root + ClaimGift.NormalPath, parent => Build(parent, Plain));
        }
    }

    /// <summary>The gift pops in, the buttons fade in; the events start the sparkles and end the show.</summary>
    public static AnimatorController BuildController()
    {
        var clip = new AnimationClip("ClaimGiftAppear");
        // ScaleX and ScaleY carry equal curves so that the gift grows without being stretched.
        clip.SetCurve("PropGet", AnimatedProperty.ScaleX, Pop());
        clip.SetCurve("PropGet", AnimatedProperty.ScaleY, Pop());
        clip.SetCurve("Title", AnimatedProperty.ScaleX, AnimationCurve.Linear(0, 0.6f, 0.25f, 1));
        clip.SetCurve("Title", AnimatedProperty.ScaleY, AnimationCurve.Linear(0, 0.6f, 0.25f, 1));
        // The fade starts at 0.25 s, when the title has reached full size, and drives the alpha of
        // the groups that Build puts on both buttons.
        clip.SetCurve("ClaimDoubleButton", AnimatedProperty.Alpha, AnimationCurve.Linear(0.25f, 0, AppearSeconds, 1));
        clip.SetCurve("ClaimButton", AnimatedProperty.Alpha, AnimationCurve.Linear(0.25f, 0, AppearSeconds, 1));
        // Events carry a method name only; nameof keeps it in step with TaskAnimation, which Build
        // adds to the same object as the Animator.
        clip.AddEvent(new AnimationEvent(SparkleSeconds, nameof(TaskAnimation.PlayEffects3WithTaskClaimGift)));
        clip.AddEvent(new AnimationEvent(AppearSeconds, nameof(TaskAnimation.TaskClaimGiftAppearAnimation)));
        var controller = new AnimatorController("ClaimGift");
        controller.DefaultState = controller.AddState("appear", clip);
        return controller;
    }

    /// <summary>
    /// Scale goes from 0 to 1.15 at 0.3 s and settles at 1 by 0.45 s, a tenth of a second before
    /// the buttons are fully in.
    /// </summary>
    private static AnimationCurve Pop() => new(new Keyframe(0, 0), new Keyframe(0.3f, 1.15f), new Keyframe(0.45f, 1));

    private static SceneObject Build(SceneObject? parent, Skin skin)
    {
        var panel = UITemplateKit.Stretched(parent, "ClaimGift");
        // Both skins start with the plain dim colour; the skin passed in does not change it.
        UITemplateKit.AddImage(panel, ClaimGift.normalDimColor);
        QuestTemplateKit.Group(panel.SceneObject, 1);

        var close = QuestTemplateKit.Centred(panel.SceneObject, "Close", new Vector2(420, 800), new Vector2(90, 90));
        QuestTemplateKit.Picture(close, QuestSprites.Load("close"), Color.White, raycast: true);
        // The close button starts inactive and has to be activated before it can be seen or
        // tapped.
        close.SceneObject.SetActive(false);

        var title = QuestTemplateKit.Centred(panel.SceneObject, "Title", new Vector2(0, 600), new Vector2(900, 110));
        QuestTemplateKit.Text(title, 78, Color.White, bold: true);
        // Anchored to the bottom centre of the title with its own pivot at the top, so the line
        // hangs 14 units under the title and grows downwards.
        var subtitle = UITemplateKit.Rect(title.SceneObject, "Text", new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(900, 70), new Vector2(0.5f, 1));
        QuestTemplateKit.Text(subtitle, 40, Color.White);
        var art = QuestTemplateKit.Centred(title.SceneObject, "Image", Vector2.Zero, new Vector2(620, 130));
        QuestTemplateKit.RoundedPanel(art, skin.TitleArt).RaycastTarget = false;
        QuestTemplateKit.Text(UITemplateKit.Stretched(art.SceneObject, "Art"), 72, ColorUI.Rgb(255, 236, 170), bold: true).Text = "Daily Gift";
        // The art lies over the title's own label and starts hidden, so the title shows as text
        // until the art is switched on.
        art.SceneObject.SetActive(false);

        var propGet = QuestTemplateKit.Centred(panel.SceneObject, "PropGet", new Vector2(0, 120), new Vector2(600, 600));
        var background = QuestTemplateKit.Centred(propGet.SceneObject, "PropBackground", Vector2.Zero, new Vector2(600, 600));
        // At 780 against the background's 600, the rays reach 90 units past it on each side; being
        // added before "Prop", they come first in child order.
        QuestTemplateKit.Picture(QuestTemplateKit.Centred(background.SceneObject, "PropGetBackground", Vector2.Zero, new Vector2(780, 780)), QuestSprites.Load("rays"), skin.Rays);
        // An empty anchor for the icon. The panel has a direct child "Prop" as well, so look this
        // one up by its full path.
        QuestTemplateKit.Centred(background.SceneObject, "Prop", Vector2.Zero, new Vector2(300, 300));
        var number = QuestTemplateKit.Centred(propGet.SceneObject, "Number", new Vector2(0, -250), new Vector2(260, 110));
        var number1 = QuestTemplateKit.Centred(number.SceneObject, "Number1", Vector2.Zero, new Vector2(240, 104));
        QuestTemplateKit.RoundedPanel(number1, skin.Badge).RaycastTarget = false;
        QuestTemplateKit.Text(UITemplateKit.Stretched(number1.SceneObject, "Text"), 70, Color.White, bold: true);

        var doubled = QuestTemplateKit.Button(panel.SceneObject, "ClaimDoubleButton", new Vector2(0, -480), new Vector2(600, 140), skin.Button, 52);
        QuestTemplateKit.Group(doubled.SceneObject, 1);
        // Relies on QuestTemplateKit.Button naming its label "Text"; another name there would make
        // the next lines throw on null.
        var doubleText = doubled.SceneObject.FindChild("Text")!.Transform as RectTransform;
        doubleText!.Pivot = new Vector2(0.6f, 0.5f);
        // Anchored to the right edge of the label, not of the button, so the mark moves along when
        // the label's width changes.
        var adMark = UITemplateKit.Rect(doubleText.SceneObject, "Image", new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(76, 48));
        QuestTemplateKit.RoundedPanel(adMark, Color.White).RaycastTarget = false;
        QuestTemplateKit.Text(UITemplateKit.Stretched(adMark.SceneObject, "AD"), 28, skin.Button, bold: true).Text = "AD";
        var single = QuestTemplateKit.Button(panel.SceneObject, "ClaimButton", new Vector2(0, -660), new Vector2(440, 110), ColorUI.Rgb(255, 255, 255, 0.18f), 44);
        QuestTemplateKit.Group(single.SceneObject, 1);

        UITemplateKit.Stretched(panel.SceneObject, "Prop");
        // A rect of no size at the same centre as "PropGet", so the stars come from behind or
        // around the gift's middle.
        Sparkles(QuestTemplateKit.Centred(panel.SceneObject, "3", new Vector2(0, 120), Vector2.Zero), skin.Rays);
        panel.SceneObject.AddComponent<TaskAnimation>();
        panel.SceneObject.AddComponent<Animator>().Controller = BuildController();
        return panel.SceneObject;
    }

    private static void Sparkles(RectTransform rect, Color colour)
    {
        // Stays silent on creation, because the clip's sparkle event is what starts it; once
        // started it loops.
        var emitter = rect.SceneObject.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Loop = true;
        emitter.RateOverTime = 10;
        // With 10 stars a second living 0.6 to 1.1 s, roughly 6 to 11 are alive at a time.
        emitter.StartLifetime = new ParticleRange(0.6f, 1.1f);
        emitter.StartSpeed = new ParticleRange(120, 320);
        emitter.StartSize = new ParticleRange(14, 30);
        emitter.StartColor = colour;
        emitter.SpreadAngle = 180;
        emitter.ShapeRadius = 150;
        emitter.Sprite = ShapeSprites.Star;
    }
}

/*
 * Builds the rate alert's object tree and its animator clips in code. Register ties one Build call
 * to each device path, with the sizes in Phone or Pad. Build makes the tree under a full-screen
 * panel, then puts RateAlertAnimation and an Animator on that panel. The clips find their targets
 * by path strings such as "Alert/StarBG/Star3", so a name changed in Build must change in Idle,
 * Rating and StarColour too. Clip events carry the names of RateAlertAnimation's methods, which is
 * how the end of a star animation gets back to the alert's code.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engagement.Surveys;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Engine.UI;

namespace Folio.Engagement;

/// <summary>
/// The rate alert, phone and tablet: the box "Alert" with the picture, the title and content (and, after five stars,
/// "Title2" and "Content2"), five stars in "StarBG" (the fifth with its sparkle effect), the text button "CancelBtn"
/// and, after five stars, "CancelBtn1" and "NextBtn". The animator's states "1star" to "5star" fill the stars and
/// call the animation hooks; "5star" also swaps the texts and the buttons.
/// </summary>
public static class QKRateAlertUITemplate
{
    /// <summary>
    /// Star i fills between (i - 1) * 0.08 and i * 0.08 seconds, so the fifth is full at 0.40 s.
    /// Above 0.09 the fifth star would still be filling when the texts swap at 0.45 s.
    /// </summary>
    public const float StarStep = 0.08f;
    /// <summary>
    /// The time of the closing event in each rating clip, the same for one star as for five,
    /// although a single star is full after 0.08 s.
    /// </summary>
    public const float CompleteTime = 0.5f;
    /// <summary>
    /// The old texts fade out over the 0.15 s before this moment, 0.30 to 0.45 s, and the new ones
    /// fade in until 0.70 s. That runs past CompleteTime: the loop event comes when "Title2" is at
    /// about a fifth of its alpha.
    /// </summary>
    public const float SwapTime = 0.45f;
    /// <summary>
    /// Build also paints the stars with this colour, so they look unlit before any clip has been
    /// applied.
    /// </summary>
    public static readonly Color StarOff = new(0.86f, 0.86f, 0.88f, 1);
    public static readonly Color StarOn = new(1f, 0.76f, 0.2f, 1);

    /// <summary>
    /// Sizes that differ by device; positions are derived from them. The star row is five pitches
    /// wide, 750 on a phone and 700 on a pad, and has to stay inside Width.
    /// </summary>
    private sealed record Layout(float Width, float BaseHeight, int TitleFont, int TextFont, float StarSize, float StarPitch);

    private static readonly Layout Phone = new(900, 760, 56, 42, 120, 150);
    private static readonly Layout Pad = new(860, 740, 48, 36, 110, 140);

    /// <summary>
    /// Has to run before either path is instantiated. The lambdas put off the building, so each
    /// instantiation makes its own tree and its own controller.
    /// </summary>
    public static void Register()
    {
        Templates.Register(QKRateAlertUI.PhonePath, parent => Build(parent, Phone));
        Templates.Register(QKRateAlertUI.PadPath, parent => Build(parent, Pad));
    }

    /// <summary>The states the alert's animator plays: "idle" at first, then one per star count.</summary>
    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController("RateAlert");
        controller.DefaultState = controller.AddState("idle", Idle());
        for (var n = 1; n <= 5; n++)
        {
            // State and clip share the name, "1star" to "5star", and code that plays a rating has
            // to compose the same string.
            controller.AddState(n + "star", Rating(n));
        }

        return controller;
    }

    /// <summary>
    /// Sets the active flags of a fresh alert. "Title2" has to be switched off here, since Build
    /// deactivates only the two buttons shown after five stars.
    /// </summary>
    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("idle");
        for (var i = 1; i <= 5; i++)
        {
            StarColour(clip, i, AnimationCurve.Constant(0));
        }

        Show(clip, "Alert/Title/Title2", 0, false);
        Show(clip, "Alert/CancelBtn1", 0, false);
        Show(clip, "Alert/NextBtn", 0, false);
        Show(clip, "Alert/CancelBtn", 0, true);
        return clip;
    }

    private static AnimationClip Rating(int n)
    {
        var clip = new AnimationClip(n + "star");
        for (var i = 1; i <= 5; i++)
        {
            // For n = 3 the stars fill at 0 to 0.08, 0.08 to 0.16 and 0.16 to 0.24 s. Stars 4 and
            // 5 get a constant 0 instead of no curve, so a star lit by an earlier, higher rating
            // goes dark again.
            StarColour(clip, i, i <= n ? AnimationCurve.Linear((i - 1) * StarStep, 0, i * StarStep, 1) : AnimationCurve.Constant(0));
        }

        // Ratings of one to four leave texts and buttons as they are and only report that the
        // stars are done.
        if (n < 5)
        {
            clip.AddEvent(new AnimationEvent(CompleteTime, nameof(RateAlertAnimation.StarAnimationComplete)));
            return clip;
        }

        // The old title is faded, not deactivated: "Title2" is a child of "Title", so switching
        // the parent off would hide the new text as well. Content gets its own curve because the
        // alpha belongs to each object's own colour.
        clip.SetCurve("Alert/Title", AnimatedProperty.ColorA, AnimationCurve.Linear(SwapTime - 0.15f, 1, SwapTime, 0));
        clip.SetCurve("Alert/Title/Content", AnimatedProperty.ColorA, AnimationCurve.Linear(SwapTime - 0.15f, 1, SwapTime, 0));
        Show(clip, "Alert/Title/Title2", SwapTime, true);
        // Starts at alpha 0 at the very moment the object becomes active, so the new title does
        // not pop in at full strength.
        clip.SetCurve("Alert/Title/Title2", AnimatedProperty.ColorA, AnimationCurve.Linear(SwapTime, 0, SwapTime + 0.25f, 1));
        clip.SetCurve("Alert/Title/Title2/Content2", AnimatedProperty.ColorA, AnimationCurve.Linear(SwapTime, 0, SwapTime + 0.25f, 1));
        // The buttons change over in one step at the swap, without a fade: the single text button
        // goes and the pair takes its place.
        Show(clip, "Alert/CancelBtn", SwapTime, false);
        Show(clip, "Alert/CancelBtn1", SwapTime, true);
        Show(clip, "Alert/NextBtn", SwapTime, true);
        // Five stars raise the text event at 0.45 s and the loop event at 0.5 s. This clip does
        // not raise StarAnimationComplete, so a listener on that hook hears only of ratings one to
        // four.
        clip.AddEvent(new AnimationEvent(SwapTime, nameof(RateAlertAnimation.TextAlphaAnimation)));
        clip.AddEvent(new AnimationEvent(CompleteTime, nameof(RateAlertAnimation.StarLoopAnimation)));
        return clip;
    }

    /// <summary>0 is the unlit colour, 1 the lit one.</summary>
    private static void StarColour(AnimationClip clip, int star, AnimationCurve lit)
    {
        // The path must match the names given in Build. Red, green and blue are animated and alpha
        // is left alone.
        var path = "Alert/StarBG/Star" + star;
        clip.SetCurve(path, AnimatedProperty.ColorR, Mix(lit, StarOff.R, StarOn.R));
        clip.SetCurve(path, AnimatedProperty.ColorG, Mix(lit, StarOff.G, StarOn.G));
        clip.SetCurve(path, AnimatedProperty.ColorB, Mix(lit, StarOff.B, StarOn.B));
    }

    /// <summary>
    /// Keeps each key's time and maps its share onto one colour channel. For blue, from 0.88 to
    /// 0.2, a share of 0 gives 0.88, a half gives 0.54 and 1 gives 0.2.
    /// </summary>
    private static AnimationCurve Mix(AnimationCurve share, float from, float to) =>
        new([.. share.Keys.Select(k => new Keyframe(k.Time, from + (to - from) * k.Value))]);

    /// <summary>
    /// With a time of 0 or less the flag holds for the whole clip. Otherwise the first key holds
    /// the opposite value: Show(clip, "Alert/NextBtn", 0.45, true) writes 0 at 0 s and 1 at 0.45 s,
    /// so the button is explicitly hidden until the swap.
    /// </summary>
    private static void Show(AnimationClip clip, string path, float at, bool active) =>
        clip.SetCurve(path, AnimatedProperty.Active, at <= 0
            ? AnimationCurve.Constant(active ? 1 : 0)
            : new AnimationCurve(new Keyframe(0, active ? 0 : 1), new Keyframe(at, active ? 1 : 0)));

    private static SceneObject Build(SceneObject? parent, Layout layout)
    {
        var panel = UITemplateKit.Stretched(parent, "RateAlert");
        UITemplateKit.AddImage(panel, ColorUI.Black);
        var alert = UITemplateKit.Rect(panel.SceneObject, "Alert", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(layout.Width, layout.BaseHeight));
        ShapeSprites.AddPanel(alert, ColorUI.White);
        var band = UISlideUserSurveyTemplate.TopStretch(alert.SceneObject, "ChristmasBg", 200, 0);
        // The band is only decoration, so it must not catch taps.
        ShapeSprites.AddPanel(band, SkinColor.Hex(0xD6EEFF)).RaycastTarget = false;

        // The 300 above the title leaves room for the picture: it begins 30 above the title's top
        // edge and is 220 high, which leaves 50 to the top of the box.
        var title = UITemplateKit.Rect(alert.SceneObject, "Title", new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(layout.Width - 120, 70), new Vector2(0.5f, 1));
        Label(title, layout.TitleFont, true);
        Picture(title, "illustration", ColorUI.LighterPink, ColorUI.TextPink);
        Picture(title, "ChristmasPic", ColorUI.White, SkinColor.Hex(0xE8384F));
        // Anchored to the title's bottom edge, so the content moves down with it when the title
        // grows taller.
        var content = Below(title, "Content", layout.Width - 120);
        Label(content, layout.TextFont, false);
        // Same size as the title and no offset from its top edge, so the two lie on each other and
        // the swap happens in place.
        var title2 = UITemplateKit.Rect(title.SceneObject, "Title2", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(layout.Width - 120, 70), new Vector2(0.5f, 1));
        Label(title2, layout.TitleFont, true);
        Label(Below(title2, "Content2", layout.Width - 120), layout.TextFont, false);

        var row = UITemplateKit.Rect(alert.SceneObject, "StarBG", new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(layout.StarPitch * 5, layout.StarSize));
        for (var i = 1; i <= 5; i++)
        {
            // Star 3 sits in the middle: on a phone, x runs from -300 for star 1 through 0 to 300
            // for star 5.
            var star = UITemplateKit.Rect(row.SceneObject, "Star" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 3) * layout.StarPitch, 0), new Vector2(layout.StarSize, layout.StarSize));
            UITemplateKit.AddImage(star, StarOff).Sprite = ShapeSprites.Star;
            if (i == 5)
            {
                Sparkles(star);
            }
        }

        var cancel = UITemplateKit.Rect(alert.SceneObject, "CancelBtn", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(500, 110));
        // The invisible image gives the button its tap area, since the text on it does not take
        // taps.
        UITemplateKit.AddImage(cancel, ColorUI.Clear);
        UITemplateKit.AddText(cancel, "Text", string.Empty, layout.TextFont, ColorUI.Gray).RaycastTarget = false;
        // On a phone the offsets are -215 and 215 with a width of 370, which leaves a gap of 60
        // between the two buttons.
        Button(alert, "CancelBtn1", -(layout.Width / 4 - 10), layout, ColorUI.Gray244);
        Button(alert, "NextBtn", layout.Width / 4 - 10, layout, ColorUI.TextPink);
        // Sits on the same object as the Animator, whose clips' events name this component's
        // methods.
        panel.SceneObject.AddComponent<RateAlertAnimation>();
        panel.SceneObject.AddComponent<Animator>().Controller = BuildController();
        return panel.SceneObject;
    }

    private static void Label(RectTransform rect, int fontSize, bool bold)
    {
        var label = UISlideUserSurveyTemplate.AddLabel(rect, fontSize, TextAnchor.UpperCenter);
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
    }

    /// <summary>A text block hanging under its parent's bottom edge.</summary>
    private static RectTransform Below(RectTransform parent, string name, float width) =>
        UITemplateKit.Rect(parent.SceneObject, name, new Vector2(0.5f, 0), new Vector2(0, -16), new Vector2(width, 60), new Vector2(0.5f, 1));

    /// <summary>The round picture above the title: a disc with a big star.</summary>
    private static void Picture(RectTransform title, string name, Color disc, Color star)
    {
        // Pivots on its bottom edge, so it grows upwards from the title. Both pictures take the
        // same spot.
        var picture = UITemplateKit.Rect(title.SceneObject, name, new Vector2(0.5f, 1), new Vector2(0, 30), new Vector2(220, 220), new Vector2(0.5f, 0));
        var back = UITemplateKit.AddImage(picture, disc);
        back.Sprite = ShapeSprites.Disc;
        back.RaycastTarget = false;
        var inner = UITemplateKit.Rect(picture.SceneObject, "Star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        var image = UITemplateKit.AddImage(inner, star);
        image.Sprite = ShapeSprites.Star;
        image.RaycastTarget = false;
    }

    private static void Button(RectTransform alert, string name, float x, Layout layout, Color color)
    {
        var button = UITemplateKit.Rect(alert.SceneObject, name, new Vector2(0.5f, 0), new Vector2(x, 110), new Vector2(layout.Width / 2 - 80, 120));
        UITemplateKit.AddImage(button, ColorUI.Clear);
        // The coloured panel and the text let taps through to the clear image on the button
        // itself, so one object receives them.
        ShapeSprites.AddPanel(UITemplateKit.Stretched(button.SceneObject, "Image"), color).RaycastTarget = false;
        UITemplateKit.AddText(button, "Text", string.Empty, layout.TextFont, ColorUI.Black22).RaycastTarget = false;
        // Inactive from the start, as in the idle clip, so the button does not show before the
        // animator first applies a state.
        button.SceneObject.SetActive(false);
    }

    private static void Sparkles(RectTransform star)
    {
        // A rect of zero size at the star's centre, so the sparkles come from the middle of the
        // star.
        var effect = UITemplateKit.Rect(star.SceneObject, "5StarEffect", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var emitter = effect.SceneObject.AddComponent<ParticleEmitter>();
        // Nothing is emitted until code starts the emitter; once started, it loops until it is
        // stopped.
        emitter.PlayOnAwake = false;
        emitter.Loop = true;
        // With lifetimes of 0.5 to 0.9 s this keeps about 7 to 13 sparkles alive at once.
        emitter.RateOverTime = 14;
        emitter.StartLifetime = new ParticleRange(0.5f, 0.9f);
        emitter.StartSpeed = new ParticleRange(80, 200);
        emitter.StartSize = new ParticleRange(10, 22);
        emitter.StartColor = StarOn;
        emitter.SpreadAngle = 180;
        emitter.Sprite = ShapeSprites.Star;
    }
}

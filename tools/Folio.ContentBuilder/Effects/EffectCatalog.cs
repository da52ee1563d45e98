/*
 * Describes the app's effect content as one map from resource path to definition, built once when
 * the type is initialised. Build joins the table in Assets with the pen looks from PenLookCatalog.
 * Small factory methods turn a few arguments into emitters, clips, colour rules and templates, so
 * that a table row holds just what differs. Rows share the colour and curve arrays kept in static
 * fields, which therefore have to be set before Build runs.
 */
using Folio.Effects.Assets;
using Folio.Effects.Content;
using Folio.Effects.Haptics;
using Folio.Engine.Animation;
using Folio.Engine.Particles;

namespace Folio.ContentBuilder.Effects;

/// <summary>
/// The data assets of the app's effect content by resource path: particle effects, particle and object templates, clips,
/// controllers, vibration timelines and the pen looks. The effect and resource tables name these paths.
/// </summary>
public static class EffectCatalog
{
    /// <summary>
    /// These prefixes are joined to the asset name with no separator added, so the trailing slash
    /// is part of the value. Changing one renames all the keys under it, and the tables that name
    /// those paths must follow.
    /// </summary>
    public const string Particles = "Effects/Particles/";
    public const string Prefabs = "Effects/Prefabs/";
    public const string Clips = "Effects/Clips/";
    public const string Vibrations = "Effects/Vibrations/";

    /// <summary>
    /// The root for template names, distinct from the asset keys: the asset
    /// "Effects/Particles/click_burst" has the template "Prefab/Effects/Particles/ClickBurst". A
    /// rename of one does not carry over to the other.
    /// </summary>
    private const string ParticleTemplates = "Prefab/Effects/Particles/";
    private const string Textures = EffectTemplates.TexturesFolder;

    /// <summary>
    /// Colours are red, green, blue and alpha from 0 to 1. Static initialisers run in textual
    /// order, so these arrays must stay above All; below it, Build would still see null. The
    /// readonly keyword protects the reference but not the elements, and the same array goes to
    /// many emitters, so treat the contents as fixed.
    /// </summary>
    private static readonly float[] Pink = [1f, 0.45f, 0.55f, 1f];
    private static readonly float[] Gold = [1f, 0.8f, 0.25f, 1f];
    private static readonly float[] Sky = [0.45f, 0.75f, 1f, 1f];
    private static readonly float[] Festive = [0.85f, 0.1f, 0.15f, 1f];
    private static readonly float[] Snow = [1f, 1f, 1f, 1f];
    /// <summary>
    /// The colour at the end of a particle's life: white brings in no hue of its own, and alpha 0
    /// lets the particle vanish instead of popping out. Every emitter method below uses it.
    /// </summary>
    private static readonly float[] Fade = [1f, 1f, 1f, 0f];
    /// <summary>
    /// Pairs of life fraction and size factor, so a particle of size 30 ends at 6.
    /// </summary>
    private static readonly float[][] Shrink = [[0f, 1f], [1f, 0.2f]];
    /// <summary>
    /// The reverse of Shrink, for rings: a size of 60 starts at 24 and ends at 108.
    /// </summary>
    private static readonly float[][] Grow = [[0f, 0.4f], [1f, 1.8f]];

    /// <summary>Every asset by its resource path (without the ".json" of its file).</summary>
    public static IReadOnlyDictionary<string, EffectAssetDefinition> All { get; } = Build();

    /// <summary>
    /// The dictionary constructor throws on a repeated key, so a pen look that reuses a path from
    /// Assets fails the type's initialisation instead of replacing the asset. Ordinal comparison
    /// makes paths case-sensitive.
    /// </summary>
    private static Dictionary<string, EffectAssetDefinition> Build() => new(Assets().Concat(PenLookCatalog.All()), StringComparer.Ordinal);

    /// <summary>
    /// Entries are set through the indexer, so a path written twice in this table keeps its later
    /// row without an error. In the effect rows, each name given to PenColours repeats the path of
    /// an emitter in the same row and has to be renamed with it. The order of those names matters
    /// too: the first gets the colour range, the rest the single colour at alpha 0.8.
    /// </summary>
    private static Dictionary<string, EffectAssetDefinition> Assets() => new(StringComparer.Ordinal)
    {
        [Particles + "click_burst"] = Effect("ClickBurst", [Sparks("Sparks", 14, Pink, Gold, 42003), RingPulse("Ring", Pink, 60)], PenColours("Sparks", "Ring")),
        [Particles + "complete_pen_burst"] = Effect("CompletePenBurst", [Stars("Stars", 24, Gold, Pink, 42023), Glow("Glow", Gold, 260)], PenColours("Stars", "Glow")),
        [Particles + "click_burst_christmas"] = Effect("ClickBurstChristmas", [Sparks("Sparks", 12, Festive, Snow, 42004), Flakes("Flakes", 6, 42104)],
            PenColours("Sparks", "Flakes")),
        [Particles + "complete_pen_christmas"] = Effect("CompletePenChristmas", [Flakes("Flakes", 20, 42025), Glow("Glow", Festive, 260)], PenColours("Flakes", "Glow")),
        [Particles + "bomb_center"] = Effect("BombCenter", [Blast("Blast", 42024), RingPulse("Ring", Gold, 240)], PenColours("Blast", "Ring")),
        [Particles + "brush_0"] = Effect("Brush0", [Sparks("Sparks", 8, Sky, Pink, 52000)], PenColours("Sparks")),
        [Particles + "brush_0_dots"] = Effect("Brush0Dots", [Dots("Dots", 10, 52005)], PenColours("Dots")),
        [Particles + "brush_0_global"] = Effect("Brush0Global", [Stars("Stars", 30, Sky, Gold, 52001), Glow("Glow", Sky, 400)], PenColours("Stars", "Glow")),
        [Particles + "brush_2"] = Effect("Brush2", [Dots("Dots", 14, 52003)], PenColours("Dots")),
        [Particles + "brush_3"] = Effect("Brush3", [Stars("Stars", 12, Pink, Sky, 52004)], PenColours("Stars")),

        [Prefabs + "prop_count"] = Template(EffectTemplates.PropCount),
        [Prefabs + "prop_hint"] = Template(EffectTemplates.Folder + "PropIcon_hint"),
        [Prefabs + "prop_task"] = Template(EffectTemplates.TaskProp),
        [Prefabs + "prop_task_christmas"] = Template(EffectTemplates.TaskProp + "_christmas"),
        [Prefabs + "fixed_prop"] = new FixedPropDefinition { Template = EffectTemplates.FixedProp + "hint", TextColor = [1, 0.45f, 0.52f, 1], FontSize = 30 },
        [Prefabs + "fixed_prop_christmas"] = new FixedPropDefinition { Template = EffectTemplates.FixedProp + "hint_christmas", TextColor = [0.78f, 0.16f, 0.2f, 1], FontSize = 30 },
        [Prefabs + "prop_hint_christmas"] = Template(EffectTemplates.Folder + "PropIcon_hint_christmas"),
        [Prefabs + "prop_bomb"] = Template(EffectTemplates.Folder + "PropIcon_bomb"),
        [Prefabs + "prop_bomb_christmas"] = Template(EffectTemplates.Folder + "PropIcon_bomb_christmas"),
        [Prefabs + "bomb_prop"] = new BombPropDefinition { Template = EffectTemplates.BombProp + "bomb", TextColor = [0.46f, 0.38f, 0.5f, 1], FontSize = 30 },
        [Prefabs + "bomb_prop_christmas"] = new BombPropDefinition { Template = EffectTemplates.BombProp + "bomb_christmas", TextColor = [0.12f, 0.47f, 0.27f, 1], FontSize = 30 },
        [Prefabs + "bomb_highlight"] = Template(EffectTemplates.BombHighlight),
        [Prefabs + "bomb_hint"] = Template(EffectTemplates.BombHint),
        [Prefabs + "float_bomb"] = FloatProp("bomb"),
        [Prefabs + "float_bomb_christmas"] = FloatProp("bomb_christmas"),
        [Prefabs + "float_hint"] = FloatProp("hint"),
        [Prefabs + "float_hint_christmas"] = FloatProp("hint_christmas"),
        [Prefabs + "highlight"] = Template(EffectTemplates.Highlight),
        [Prefabs + "guide"] = Template(EffectTemplates.Guide),
        [Prefabs + "test_card"] = Template(EffectTemplates.TestCard),
        [Prefabs + "find_area_center"] = ParticleTemplate("FindAreaCenter", [Pulses("Pulse", Gold)]),
        [Prefabs + "tap_feedback"] = ParticleTemplate("TapFeedback", [Sparks("Sparks", 8, Gold, Snow, 12000)]),
        [Prefabs + "tap_feedback_christmas"] = ParticleTemplate("TapFeedbackChristmas", [Flakes("Flakes", 8, 12001)]),
        [Prefabs + "float_appear"] = ParticleTemplate("FloatAppear", [Stars("Stars", 16, Gold, Snow, 12004)]),
        [Prefabs + "float_stay"] = ParticleTemplate("FloatStay", [Twinkle("Twinkle", Gold)]),
        [Prefabs + "float_disappear"] = ParticleTemplate("FloatDisappear", [Dots("Dots", 16, 12006)]),
        [Prefabs + "float_appear_christmas"] = ParticleTemplate("FloatAppearChristmas", [Flakes("Flakes", 14, 12010)]),
        [Prefabs + "float_stay_christmas"] = ParticleTemplate("FloatStayChristmas", [Twinkle("Twinkle", Festive)]),
        [Prefabs + "float_disappear_christmas"] = ParticleTemplate("FloatDisappearChristmas", [Flakes("Flakes", 10, 12012)]),

        [Clips + "prop_count_rise"] = Clip("prop_count_rise", Curve(AnimatedProperty.PositionY, [0, 0], [0.8f, 140]), Curve(AnimatedProperty.Alpha, [0, 1], [0.45f, 1], [0.8f, 0])),
        [Clips + "arrive_pop"] = Clip("arrive_pop", Scale([0, 1], [0.15f, 1.3f], [0.3f, 1])),
        [Clips + "new_prop_show"] = Clip("new_prop_show", Scale([0, 0], [0.25f, 1.2f], [0.4f, 1])),
        [Clips + "cant_click_shake"] = Clip("cant_click_shake", Curve(AnimatedProperty.PositionX, [0, 0], [0.08f, -18], [0.16f, 18], [0.24f, -10], [0.32f, 10], [0.4f, 0])),
        [Clips + "find_area_pulse"] = Clip("find_area_pulse", Scale([0, 1], [0.3f, 1.15f], [0.6f, 1])),
        [Clips + "click_press"] = Clip("click_press", Scale([0, 1], [0.1f, 0.88f], [0.2f, 1])),
        [Clips + "bomb_start_use"] = Clip("bomb_start_use", Scale([0, 1], [0.2f, 1.2f])),
        [Clips + "bomb_idle"] = Clip("bomb_idle", ClipWrapMode.Loop, Curve(AnimatedProperty.RotationZ, [0, 0], [0.25f, -8], [0.75f, 8], [1, 0])),
        [Clips + "bomb_use"] = Clip("bomb_use", Scale([0, 1.2f], [0.15f, 1.4f], [0.3f, 1.2f])),
        [Clips + "bomb_end_use"] = Clip("bomb_end_use", Scale([0, 1.2f], [0.2f, 1])),
        [Clips + "use_fly"] = Clip("use_fly", [.. Scale([0, 1], [0.55f, 0.45f]), Curve(AnimatedProperty.Alpha, [0, 1], [0.4f, 1], [0.55f, 0])]),
        [Clips + "prop_guide"] = Clip("prop_guide", Curve(AnimatedProperty.RotationZ, [0, 0], [0.15f, -12], [0.45f, 12], [0.75f, -8], [1f, 0])),
        [Clips + "test_clip"] = Clip("test_clip", Scale([0, 1], [0.25f, 1.25f], [0.5f, 1])),
        [Clips + "float_tool"] = new AnimatorDefinition { Controller = FloatToolController() },
        [Clips + "test_controller"] = new ControllerDefinition
        {
            Name = "test_controller",
            States = [new StateDefinition { Name = "Pulse", Loop = true, Clip = Clip("pulse", Scale([0, 1], [0.4f, 1.1f], [0.8f, 1])) }],
        },

        [Vibrations + "pen_complete"] = new VibrationDefinition
        {
            Name = "PenComplete",
            Steps = [new Vibration { delay = 0f, vibrationType = VibrationType.Light }, new Vibration { delay = 0.12f, vibrationType = VibrationType.Medium }],
        },
    };

    /// <summary>
    /// For effects that are recoloured to the pen in use: the emitters carry their own colours, and
    /// the colour rules say which of them to change.
    /// </summary>
    private static ParticleEffectDefinition Effect(string name, List<EmitterDefinition> emitters, List<ParticleEffectChangeColorParam> colours) =>
        new() { Template = ParticleTemplates + name, Emitters = emitters, ChangeColorParams = colours };

    /// <summary>
    /// For objects without emitters of their own; the path is used as given, with no folder put in
    /// front.
    /// </summary>
    private static PrefabDefinition Template(string path) => new() { Template = path };

    /// <summary>
    /// The look is the end of the template's name, including any "_christmas", so "hint_christmas"
    /// needs a template of exactly that ending. All looks share one countdown path, so each
    /// template must have its countdown there.
    /// </summary>
    private static FloatPropDefinition FloatProp(string look) =>
        new() { Template = EffectTemplates.FloatProp + look, CountDownPath = EffectTemplates.FloatCountdownPath };

    /// <summary>
    /// Unlike Effect, this sets no colour rules, so these particles keep the colours written in the
    /// table whatever the pen.
    /// </summary>
    private static PrefabDefinition ParticleTemplate(string name, List<EmitterDefinition> emitters) =>
        new() { Template = ParticleTemplates + name, Emitters = emitters };

    /// <summary>The first system takes a range around the pen's colour, the others the colour itself.</summary>
    private static List<ParticleEffectChangeColorParam> PenColours(params string[] paths) =>
        paths.Select((path, i) => i == 0
            ? new ParticleEffectChangeColorParam
            {
                path = path,
                type = ParticleEffectChangeColorParamType.MinMaxGradient,
                valueParams = [new ParticleEffectChangeColorValueParam(), new ParticleEffectChangeColorValueParam { V = true, VShift = 0.15f }],
            }
            : new ParticleEffectChangeColorParam
            {
                path = path,
                type = ParticleEffectChangeColorParamType.StartColor,
                valueParams = [new ParticleEffectChangeColorValueParam { Alpha = true, AlphaValue = 0.8f }],
            }).ToList();

    /// <summary>
    /// One burst at time 0, with no steady rate. The longest lifetime equals the duration, 0.6, so
    /// the last spark ends with the effect. The seeds passed in the table are all different; give a
    /// copied row its own.
    /// </summary>
    private static EmitterDefinition Sparks(string path, int count, float[] color, float[] color2, int seed) => new()
    {
        Path = path, Texture = Textures + "soft_dot", Duration = 0.6f, Bursts = [[0, count]], Lifetime = [0.35f, 0.6f], Speed = [180, 420],
        Size = [18, 34], Spread = 180, Color = color, Color2 = color2, ColorOverLifetime = Fade, SizeOverLifetime = Shrink, Gravity = [0, -300], Seed = seed,
    };

    /// <summary>
    /// Stars start at any angle from 0 to 360, because a shape with points would look stamped if
    /// all copies stood alike; the round textures set no rotation.
    /// </summary>
    private static EmitterDefinition Stars(string path, int count, float[] color, float[] color2, int seed) => new()
    {
        Path = path, Texture = Textures + "star", Duration = 1f, Bursts = [[0, count]], Lifetime = [0.6f, 1f], Speed = [300, 700], Size = [30, 56],
        Rotation = [0, 360], Spread = 180, Color = color, Color2 = color2, ColorOverLifetime = Fade, Gravity = [0, -500], Seed = seed,
    };

    /// <summary>
    /// The light gravity, -150 against -500 for stars, makes flakes drift more than fall. Lifetimes
    /// reach 1.1 while the duration is 1, so some flakes can outlive it by 0.1.
    /// </summary>
    private static EmitterDefinition Flakes(string path, int count, int seed) => new()
    {
        Path = path, Texture = Textures + "snowflake", Duration = 1f, Bursts = [[0, count]], Lifetime = [0.7f, 1.1f], Speed = [120, 360], Size = [28, 48],
        Rotation = [0, 360], Spread = 180, Color = Snow, Color2 = [0.8f, 0.9f, 1f, 1f], ColorOverLifetime = Fade, Gravity = [0, -150], Seed = seed,
    };

    /// <summary>
    /// The radius of 20 starts the dots around the centre instead of all on one point. The colours
    /// are fixed here, so only colour rules can change them.
    /// </summary>
    private static EmitterDefinition Dots(string path, int count, int seed) => new()
    {
        Path = path, Texture = Textures + "disc", Duration = 0.8f, Bursts = [[0, count]], Lifetime = [0.3f, 0.7f], Speed = [100, 300], Size = [10, 22],
        Spread = 180, Radius = 20, Color = Sky, Color2 = Pink, ColorOverLifetime = Fade, SizeOverLifetime = Shrink, Seed = seed,
    };

    /// <summary>
    /// Additive blending makes overlapping particles brighter, so the 40 that start together give a
    /// hot core that thins out as they spread.
    /// </summary>
    private static EmitterDefinition Blast(string path, int seed) => new()
    {
        Path = path, Texture = Textures + "soft_dot", Duration = 0.8f, Bursts = [[0, 40]], Lifetime = [0.4f, 0.8f], Speed = [400, 900], Size = [30, 70],
        Spread = 180, Color = Gold, Color2 = [1f, 0.4f, 0.1f, 1f], ColorOverLifetime = Fade, SizeOverLifetime = Shrink, Blend = ParticleBlend.Additive, Seed = seed,
    };

    /// <summary>
    /// A single particle with speed 0: the ring stays in place and all its motion comes from Grow,
    /// so the size passed is scaled by 0.4 at first and 1.8 at the end.
    /// </summary>
    private static EmitterDefinition RingPulse(string path, float[] color, float size) => new()
    {
        Path = path, Texture = Textures + "ring", Duration = 0.5f, Bursts = [[0, 1]], Lifetime = [0.4f], Speed = [0], Size = [size],
        Color = color, ColorOverLifetime = Fade, SizeOverLifetime = Grow,
    };

    /// <summary>
    /// One still particle like the ring, but with no size curve, so it keeps the given size and
    /// only fades.
    /// </summary>
    private static EmitterDefinition Glow(string path, float[] color, float size) => new()
    {
        Path = path, Texture = Textures + "soft_dot", Duration = 0.6f, Bursts = [[0, 1]], Lifetime = [0.5f], Speed = [0], Size = [size],
        Color = color, ColorOverLifetime = Fade, Blend = ParticleBlend.Additive,
    };

    /// <summary>
    /// Loops with no burst, so it goes on until something stops it. At a rate of 3 and a lifetime
    /// of 0.8, about 2.4 rings are alive at a time, which makes the pulses overlap.
    /// </summary>
    private static EmitterDefinition Pulses(string path, float[] color) => new()
    {
        Path = path, Texture = Textures + "ring", Duration = 1f, Loop = true, Rate = 3, Lifetime = [0.8f], Speed = [0], Size = [120],
        Color = color, ColorOverLifetime = Fade, SizeOverLifetime = Grow,
    };

    /// <summary>
    /// Also endless: a rate of 12 with lifetimes averaging 0.7 keeps about 8 sparkles alive, spread
    /// over a radius of 70.
    /// </summary>
    private static EmitterDefinition Twinkle(string path, float[] color) => new()
    {
        Path = path, Texture = Textures + "sparkle", Duration = 1f, Loop = true, Rate = 12, Lifetime = [0.5f, 0.9f], Speed = [10, 40], Size = [16, 30],
        Spread = 180, Radius = 70, Color = color, Color2 = Snow, ColorOverLifetime = Fade,
    };

    /// <summary>
    /// Plays once unless a wrap mode is given, so a looping clip has to ask for it.
    /// </summary>
    private static ClipDefinition Clip(string name, params CurveDefinition[] curves) => Clip(name, ClipWrapMode.Once, curves);

    /// <summary>
    /// The clips that pass Loop begin and end on the same value, 0, so the restart shows no jump;
    /// keep that when editing their keys.
    /// </summary>
    private static ClipDefinition Clip(string name, ClipWrapMode wrap, params CurveDefinition[] curves) =>
        new() { Name = name, Wrap = wrap, Curves = [.. curves] };

    /// <summary>
    /// Each key is a time and a value, in rising time. In "prop_count_rise" the position climbs to
    /// 140 by 0.8, while alpha holds 1 until 0.45 and reaches 0 at 0.8. Clips meant to follow one
    /// another share end values: "bomb_start_use" ends at scale 1.2, "bomb_use" starts and ends
    /// there, and "bomb_end_use" leaves from it. Changing one of these means changing its partners.
    /// </summary>
    private static CurveDefinition Curve(AnimatedProperty property, params float[][] keys) => new() { Property = property, Keys = keys };

    /// <summary>Both scale axes of the animated object itself.</summary>
    private static CurveDefinition[] Scale(params float[][] keys) => [Curve(AnimatedProperty.ScaleX, keys), Curve(AnimatedProperty.ScaleY, keys)];

    /// <summary>
    /// The floating prop's phases: hidden until "TurnToAppear" (from any phase), the appear clip (ending with
    /// "AppearAnimationFinished"), a bobbing stay on "TurnToStay", and the disappear clip on "TurnToDisappear" (ending with
    /// "DisappearAnimationFinished").
    /// </summary>
    private static ControllerDefinition FloatToolController() => new()
    {
        Name = "float_tool",
        States =
        [
            new StateDefinition { Name = "Hidden" },
            new StateDefinition { Name = "Appear", Clip = Ending("float_appear", "AppearAnimationFinished", Scale([0, 0], [0.3f, 1.15f], [0.45f, 1])) },
            new StateDefinition { Name = "Stay", Loop = true, Clip = Clip("float_idle", ClipWrapMode.Loop, Curve(AnimatedProperty.PositionY, [0, 0], [0.6f, 14], [1.2f, 0])) },
            new StateDefinition { Name = "Disappear", Clip = Ending("float_disappear", "DisappearAnimationFinished", Scale([0, 1], [0.3f, 0])) },
        ],
        Transitions =
        [
            new TransitionDefinition { From = TransitionDefinition.AnyState, To = "Appear", Trigger = "TurnToAppear" },
            new TransitionDefinition { From = "Appear", To = "Stay", Trigger = "TurnToStay" },
            new TransitionDefinition { From = "Stay", To = "Disappear", Trigger = "TurnToDisappear" },
        ],
    };

    /// <summary>A clip that calls the method at its end.</summary>
    private static ClipDefinition Ending(string name, string method, CurveDefinition[] curves)
    {
        var clip = Clip(name, curves);
        // The latest key time over all curves, so the event moves with the keys: 0.45 for the
        // appear clip and 0.3 for the disappear clip. Without any key, Max throws.
        var end = curves.SelectMany(c => c.Keys).Max(k => k[0]);
        // Clip takes no events, so its result is copied into a new definition that adds one.
        // Anything more that Clip comes to set must be copied here as well, or these clips lose
        // it.
        return new ClipDefinition { Name = clip.Name, Wrap = clip.Wrap, Curves = clip.Curves, Events = [new ClipEventDefinition { Time = end, Function = method }] };
    }
}

/*
 * Builds the definitions of the pen's still looks and its animations, which EffectContent's
 * catalogue types describe as assets. All yields them under prefab or clip paths, taking the
 * layout from Normal or Selected and passing it to State or Animation, which add the state and
 * textures. Rise and Curve supply the key frames. Layout and curves have to agree: a clip's keys
 * should start and end at the sizes, heights and opacities of the looks before and after it.
 */
using Folio.Effects.Assets;
using Folio.Effects.Content;
using Folio.Engine.Animation;

namespace Folio.ContentBuilder.Effects;

/// <summary>
/// The palette's pen looks and animations by resource path: a disc in the pen's colour with its number, raised and
/// ringed when selected, a white disc with a check mark in the pen's colour when finished. Clips move the layers
/// ("Background", "Foreground", "Text") and fire "AnimationCenterFinished" halfway and "AnimationFinished" at the end.
/// </summary>
public static class PenLookCatalog
{
    private const string Disc = "Effects/Textures/disc";
    private const string Ring = "Effects/Textures/ring";
    private const string Check = "Effects/Textures/check";
    private const float Rest = 112;
    private const float Raised = 128;
    /// <summary>
    /// Shared by Selected's layer positions and the Rise curves, so that the picked clip ends
    /// exactly at the selected look's height.
    /// </summary>
    private const float Lift = 16;
    private const float Full = 136;

    /// <summary>
    /// An iterator: each enumeration builds new definition objects.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, EffectAssetDefinition>> All()
    {
        yield return new(EffectCatalog.Prefabs + "pen_normal", State(PenViewState.Normal, Normal<PenViewStateParam>()));
        yield return new(EffectCatalog.Prefabs + "pen_selected", State(PenViewState.Select, Selected<PenViewStateParam>(0.04f), Ring));
        // Built directly because neither shared layout fits: the disc is smaller, the check is the
        // foreground and no text is enabled.
        yield return new(EffectCatalog.Prefabs + "pen_finished", new PenViewStateDefinition
        {
            Look = new PenViewStateParam
            {
                stateType = PenViewState.Finished,
                backgroundEnable = true, backgroundWidth = 96, backgroundHeight = 96,
                foregroundEnable = true, foregroundWidth = 60, foregroundHeight = 60,
            },
            Background = Disc,
            Foreground = Check,
        });
        // The number starts at alpha 0 in both layout and curve and stays hidden until 0.2 s,
        // while the disc overshoots to 1.1 and settles at 1.
        yield return new(EffectCatalog.Clips + "pen_appear", Animation(PenViewState.Appear, Normal<PenViewAnimationParam>(textAlpha: 0), 0.35f, null,
            Curve("Background", AnimatedProperty.ScaleX, [0, 0], [0.25f, 1.1f], [0.35f, 1]), Curve("Background", AnimatedProperty.ScaleY, [0, 0], [0.25f, 1.1f], [0.35f, 1]),
            Curve("Text", AnimatedProperty.Alpha, [0, 0], [0.2f, 0], [0.35f, 1])));
        // Starts from height 0 although the layout is already raised, so the curves carry the pen
        // up while the ring grows from 0.8 to full size.
        yield return new(EffectCatalog.Clips + "pen_picked", Animation(PenViewState.Tap, Selected<PenViewAnimationParam>(0.06f), 0.2f, Ring,
            [.. Rise(0, Lift, 0.2f), Curve("Foreground", AnimatedProperty.ScaleX, [0, 0.8f], [0.2f, 1]), Curve("Foreground", AnimatedProperty.ScaleY, [0, 0.8f], [0.2f, 1])]));
        // First and last keys are both 1, so playing it again continues without a jump in size.
        yield return new(EffectCatalog.Clips + "pen_idle", Animation(PenViewState.Idle, Selected<PenViewAnimationParam>(0.04f), 1.2f, Ring,
            Curve("Background", AnimatedProperty.ScaleX, [0, 1], [0.6f, 1.04f], [1.2f, 1]), Curve("Background", AnimatedProperty.ScaleY, [0, 1], [0.6f, 1.04f], [1.2f, 1])));
        // The picked clip's move in reverse, from the lift back to the resting height.
        yield return new(EffectCatalog.Clips + "pen_status_change", Animation(PenViewState.Retract, Normal<PenViewAnimationParam>(), 0.25f, null, Rise(Lift, 0, 0.25f)));
        // The disc ends at 0.86 of 112, about 96, which is the finished look's disc size, and the
        // number has faded out by 0.3 s because that look shows none.
        yield return new(EffectCatalog.Clips + "pen_complete", Animation(PenViewState.Disappear, Normal<PenViewAnimationParam>(), 0.5f, null,
            Curve("Background", AnimatedProperty.ScaleX, [0, 1], [0.2f, 1.2f], [0.5f, 0.86f]), Curve("Background", AnimatedProperty.ScaleY, [0, 1], [0.2f, 1.2f], [0.5f, 0.86f]),
            Curve("Text", AnimatedProperty.Alpha, [0, 1], [0.3f, 0])));
    }

    /// <summary>
    /// Generic so that still looks and animations share one layout; the state is set afterwards,
    /// because the two types keep it in different fields.
    /// </summary>
    private static T Normal<T>(float textAlpha = 1) where T : PenViewLayout, new() => new()
    {
        buttonEnable = true,
        backgroundEnable = true, backgroundWidth = Rest, backgroundHeight = Rest,
        textEnable = true, textAlpha = textAlpha, textWidth = Full, textHeight = Full,
    };

    /// <summary>Raised by the lift, larger, ringed in the number's colour, with a moving wave.</summary>
    private static T Selected<T>(float waveAmp) where T : PenViewLayout, new() => new()
    {
        // The ring is 144 wide against the disc's 128, and disc, ring and number share the same
        // raised centre.
        buttonEnable = true, waveAmp = waveAmp,
        backgroundEnable = true, backgroundWidth = Raised, backgroundHeight = Raised, backgroundCenterY = Lift,
        foregroundEnable = true, foregroundWidth = Full + 8, foregroundHeight = Full + 8, foregroundCenterY = Lift,
        textEnable = true, textScale = 1.15f, textWidth = Full, textHeight = Full, textCenterY = Lift,
    };

    private static PenViewStateDefinition State(PenViewState state, PenViewStateParam look, string? foreground = null)
    {
        // Changes the object passed in, so each call needs a layout of its own.
        look.stateType = state;
        return new PenViewStateDefinition { Look = look, Background = Disc, Foreground = foreground };
    }

    /// <summary>An animation laid out as given, its clip of the length with the centre and end events.</summary>
    private static PenViewAnimationDefinition Animation(PenViewState state, PenViewAnimationParam look, float length, string? foreground, params CurveDefinition[] curves)
    {
        // The clip name below comes from the state, not from the resource path: "pen_picked" holds
        // a clip named "pen_tap". The length sets only the event times (0.35 gives 0.175 and
        // 0.35), so the curves' last keys must be changed along with it.
        look.stateMachineType = state;
        return new PenViewAnimationDefinition
        {
            Look = look,
            Background = Disc,
            Foreground = foreground,
            Clip = new ClipDefinition
            {
                Name = "pen_" + state.ToString().ToLowerInvariant(),
                Curves = [.. curves],
                Events = [new ClipEventDefinition { Time = length / 2, Function = "AnimationCenterFinished" }, new ClipEventDefinition { Time = length, Function = "AnimationFinished" }],
            },
        };
    }

    /// <summary>The number, the disc and the ring moving up (or down) between two heights.</summary>
    private static CurveDefinition[] Rise(float from, float to, float length) =>
        [.. new[] { "Background", "Foreground", "Text" }.Select(path => Curve(path, AnimatedProperty.PositionY, [0, from], [length, to]))];

    /// <summary>
    /// Each key is a pair of time in seconds and value, as in [0.25f, 1.1f].
    /// </summary>
    private static CurveDefinition Curve(string path, AnimatedProperty property, params float[][] keys) => new() { Path = path, Property = property, Keys = keys };
}

using System.Collections.Immutable;
using System.Globalization;
using Folio.Effects.Assets;
using Folio.Effects.Haptics;
using Folio.Effects.Motion;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Master;

namespace Folio.Paint.Palette;

/// <summary>
/// Loads the eight pen motions of a colouring page into the palette's shared tables: the static looks, the animations
/// (their clips go into the pen views' shared clip slots) and the vibration of the finish. The completion runs once all
/// eight have reported; a look that is still missing after the motion system's fallback to the default ids makes its
/// done action fail (the motion system logs it), so the completion never runs and the palette is not built.
/// </summary>
public sealed class PenMotionLoader(AsyncAbortController group)
{
    public const string ShockDelayKey = "color_palette_shock_delay";

    /// <summary>The motions in flag order with their default ids.</summary>
    public static readonly ImmutableArray<(string Name, string DefaultIds)> Motions =
    [
        ("ink_pen_not_picked_ui", "31001"), ("ink_pen_has_picked_ui", "31002"), ("ink_pen_has_finished_ui", "31000"),
        ("ink_pen_first_show_animation", "11001"), ("ink_pen_is_picked_animation", "33002"), ("ink_pen_status_change_animation", "33001"),
        ("ink_pen_idle_animation", "10001"), ("ink_pen_complete_pen_animation", "33000|10200"),
    ];

    private readonly bool[] motionLoaded = new bool[Motions.Length];
    private Action? completion;

    public bool MotionsReady { get; private set; }

    /// <summary>Empties the shared tables and the clip slots, then asks for the eight motions.</summary>
    public void LoadPenMotions(Action onLoaded)
    {
        completion = onLoaded;
        PenLooks.Current.AnimationParams = [];
        PenLooks.Current.AnimationVibrationParams = [];
        PenLooks.Current.StateParams = [];
        Array.Clear(motionLoaded);
        MotionsReady = false;
        PenViewTemplate.Controller.ClearOverrides();
        for (var flag = 0; flag < Motions.Length; flag++)
        {
            var index = flag;
            var (name, defaultIds) = Motions[flag];
            MotionManager.Single.MotionOccur(name, defaultIds, group,
                (occurrence, answer) => answer(Check(index, occurrence.effectObjects)),
                occurrence => Done(index, occurrence.effectObjects));
        }
    }

    /// <summary>Whether the loaded effects have the types the motion of the flag needs.</summary>
    public static bool Check(int flag, IReadOnlyList<object?>? effects) => flag switch
    {
        <= 2 => MotionManager.EffectIs<PenViewStateParam>(effects, 0),
        3 or 6 => MotionManager.EffectIs<PenViewAnimationParam, EmptyRes>(effects, 0),
        4 or 5 => MotionManager.EffectIs<PenViewAnimationParam>(effects, 0),
        _ => MotionManager.EffectIs<PenViewAnimationParam>(effects, 0) && MotionManager.EffectIs<VibrationParam, EmptyRes>(effects, 1),
    };

    private void Done(int flag, IReadOnlyList<object?>? effects)
    {
        var name = Motions[flag].Name;
        if (flag <= 2)
        {
            var look = Required<PenViewStateParam>(effects, name).Copy<PenViewStateParam>();
            PenLooks.Current.StateParams[look.stateType] = look;
        }
        else if (flag is 5 or 7)
        {
            var animation = RegisterAnimationParam(Required<PenViewAnimationParam>(effects, name));
            if (flag == 7 && MotionManager.EffectFormat<VibrationParam>(effects, 1) is { } vibration)
            {
                RegisterVibration(animation.stateMachineType, vibration);
            }
        }
        else if (MotionManager.EffectFormat<PenViewAnimationParam>(effects, 0) is { } optional)
        {
            RegisterAnimationParam(optional);
        }

        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "PenScrollView motion loaded {0}", name));
        motionLoaded[flag] = true;
        CheckMotionsLoaded();
    }

    private static T Required<T>(IReadOnlyList<object?>? effects, string motionName) where T : class =>
        MotionManager.EffectFormat<T>(effects, 0) ?? throw new InvalidDataException("the motion " + motionName + " has no " + typeof(T).Name);

    private static PenViewAnimationParam RegisterAnimationParam(PenViewAnimationParam loaded)
    {
        var animation = loaded.Copy<PenViewAnimationParam>();
        PenLooks.Current.AnimationParams[animation.stateMachineType] = animation;
        if (animation.stateMachineType is >= PenViewState.Appear and <= PenViewState.DrawOnePiece)
        {
            PenViewTemplate.Controller[animation.stateMachineType.ToString()] = animation.animationClip;
        }

        return animation;
    }

    /// <summary>A copy of the timeline; the finish's first step waits the remote delay (an empty timeline has none to wait).</summary>
    private static void RegisterVibration(PenViewState state, VibrationParam loaded)
    {
        var vibration = new VibrationParam
        {
            vibrationName = loaded.vibrationName,
            vibrations = [.. loaded.vibrations.Select(v => new Vibration { delay = v.delay, vibrationType = v.vibrationType })],
        };
        if (state == PenViewState.Disappear && vibration.vibrations.Count > 0)
        {
            vibration.vibrations[0].delay = QKXMaster.GameConfigFloatValue(ShockDelayKey, 0f);
        }

        PenLooks.Current.AnimationVibrationParams[state] = vibration;
    }

    private void CheckMotionsLoaded()
    {
        if (MotionsReady || Array.IndexOf(motionLoaded, false) >= 0)
        {
            return;
        }

        PenLooks.Current.NeedPreload = false;
        MotionsReady = true;
        completion?.Invoke();
    }
}

using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.Tweening;

/// <summary>Creates tweens on the current engine and controls them by target.</summary>
public static class Tweens
{
    /// <summary>The ease a new tweener gets.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Path samples per segment when a path tween names none.</summary>
    public const int DefaultPathResolution = 10;

    /// <summary>Number of live top-level tweens (sequences count once).</summary>
    public static int ActiveCount => TweenRunner.Current.Count;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, TweenValueOps.Float));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, end, duration, TweenValueOps.Vector2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, end, duration, TweenValueOps.Vector3));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(getter, setter, end, duration, TweenValueOps.Color));

    /// <summary>A path of cubic segments given as triples (waypoint, first control, second control), starting at the current value.</summary>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, int resolution = DefaultPathResolution) =>
        Add(new PathTween(getter, setter, waypoints, duration, resolution));

    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween of the target; with <paramref name="complete"/> each first jumps to its end. Returns how many.</summary>
    public static int Kill(object target, bool complete = false) => ForTarget(target, t => t.Kill(complete));

    public static int Pause(object target) => ForTarget(target, t => t.Pause());

    public static int Play(object target) => ForTarget(target, t => t.Play());

    public static int Complete(object target) => ForTarget(target, t => t.Complete());

    public static int Rewind(object target, bool includeDelay = true) => ForTarget(target, t => t.Rewind(includeDelay));

    public static int Restart(object target, bool includeDelay = true) => ForTarget(target, t => t.Restart(includeDelay));

    /// <summary>True when the target has a live tween (playing or, with <paramref name="alsoPaused"/>, paused).</summary>
    public static bool IsTweening(object target, bool alsoPaused = false) =>
        TweenRunner.Current.Of(target).Any(t => alsoPaused || t.IsPlaying);

    public static IReadOnlyList<Tween> TweensOf(object target) => TweenRunner.Current.Of(target);

    public static int KillAll(bool complete = false)
    {
        var all = TweenRunner.Current.Alive().ToList();
        all.ForEach(t => t.Kill(complete));
        return all.Count;
    }

    private static int ForTarget(object target, Action<Tween> action)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tweens = TweenRunner.Current.Of(target);
        tweens.ForEach(action);
        return tweens.Count;
    }

    private static T Add<T>(T tween) where T : Tween
    {
        TweenRunner.Current.Add(tween);
        return tween;
    }
}

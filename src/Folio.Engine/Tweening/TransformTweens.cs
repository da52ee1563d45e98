using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.Tweening;

/// <summary>Tweens of a transform's local pose; the transform is their target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Axis(t, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Axis(t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration);

    public static Tweener<float> TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Axis(t, () => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration) =>
        Axis(t, () => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, end, duration);

    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration) =>
        Axis(t, () => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, end, duration);

    /// <summary>Turns about z to the angle in degrees the long way if need be (-360 from 0 is a full turn), or by it when relative.</summary>
    public static Tweener<float> TweenRotateZ(this Transform t, float endDegrees, float duration) =>
        Axis(t, () => t.LocalEulerZ, v => t.LocalEulerZ = v, endDegrees, duration);

    /// <summary>Moves the local position along cubic segments given as triples (waypoint, first control, second control).</summary>
    public static PathTween TweenLocalPath(this Transform t, Vector3[] waypoints, float duration, int resolution = Tweens.DefaultPathResolution) =>
        Tweens.Path(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, resolution).SetTarget(t);

    internal static Tweener<float> Axis(Transform t, Func<float> getter, Action<float> setter, float end, float duration) =>
        Tweens.To(getter, setter, end, duration).SetTarget(t);
}

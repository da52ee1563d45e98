using Folio.Engine.Animation;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Lets animation clips drive UI alpha and colour: alpha goes to the object's alpha group, or to its graphic's
/// colour alpha when it has none; the colour channels go to the graphic. Registered once, when the first alpha
/// group or graphic type is touched, so clips can only meet such objects afterwards.
/// </summary>
internal static class UIAnimationWriters
{
    private static readonly Lock Gate = new();
    private static bool registered;

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (registered)
            {
                return;
            }

            registered = true;
            AnimationBindings.Register(AnimatedProperty.Alpha, WriteAlpha);
            AnimationBindings.Register(AnimatedProperty.ColorR, (o, v) => WriteColor(o, c => c with { R = v }));
            AnimationBindings.Register(AnimatedProperty.ColorG, (o, v) => WriteColor(o, c => c with { G = v }));
            AnimationBindings.Register(AnimatedProperty.ColorB, (o, v) => WriteColor(o, c => c with { B = v }));
            AnimationBindings.Register(AnimatedProperty.ColorA, (o, v) => WriteColor(o, c => c with { A = v }));
        }
    }

    private static void WriteAlpha(SceneObject obj, float value)
    {
        if (obj.GetComponent<AlphaGroup>() is { } group)
        {
            group.Alpha = value;
            return;
        }

        WriteColor(obj, c => c with { A = value });
    }

    private static void WriteColor(SceneObject obj, Func<Color, Color> change)
    {
        if (obj.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = change(graphic.Color);
        }
    }
}

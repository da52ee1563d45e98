/*
 * Turns the clip data into an engine clip, either as an asset of its own or for the animation and
 * controller definitions that call ToClip.
 */
using Folio.Engine.Animation;

namespace Folio.Effects.Content;

/// <summary>An animation clip with its events.</summary>
public sealed class ClipDefinition : EffectAssetDefinition
{
    public required string Name { get; init; }

    public ClipWrapMode Wrap { get; init; } = ClipWrapMode.Once;

    public bool Legacy { get; init; }

    public List<CurveDefinition> Curves { get; init; } = [];

    public List<ClipEventDefinition> Events { get; init; } = [];

    public AnimationClip ToClip()
    {
        var clip = new AnimationClip(Name) { WrapMode = Wrap, Legacy = Legacy };
        foreach (var curve in Curves)
        {
            // ToCurve reads two numbers per key, time then value: [0.5, 1] sets 1 at 0.5.
            clip.SetCurve(curve.Path, curve.Property, curve.ToCurve());
        }

        foreach (var e in Events)
        {
            clip.AddEvent(new AnimationEvent(e.Time, e.Function));
        }

        return clip;
    }

    public override object ToAsset() => ToClip();
}

using System.Text.Json.Serialization;
using Folio.Engine.Animation;

namespace Folio.Effects.Assets;

/// <summary>
/// An animated state of a pen view: its clip (whose length is the duration of the amplitude ease) and the layout during
/// it. Our clips cannot key sprites, so the record names the sprites the layers show while it plays; none clears them.
/// </summary>
#pragma warning disable IDE1006 // the asset record's field names
public sealed class PenViewAnimationParam : PenViewLayout
{
    [JsonIgnore]
    public AnimationClip? animationClip { get; set; }

    public PenViewState stateMachineType { get; set; }

    public override PenViewState Key => stateMachineType;
}
#pragma warning restore IDE1006

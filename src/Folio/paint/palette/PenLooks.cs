using Folio.Effects.Assets;
using Folio.Effects.Haptics;
using Folio.Engine.Core;

namespace Folio.Paint.Palette;

/// <summary>
/// What the palette keeps for the app run: the pen looks, animations and vibrations by state, whether pens show their
/// progress, whether they still have to be loaded, and whether the strip is moved away. A new engine starts afresh.
/// </summary>
internal sealed class PenLooks
{
    public static PenLooks Current => EngineServices.Current.Get<PenLooks>();

    public bool NeedPreload { get; set; } = true;

    public bool HasProgress { get; set; }

    public bool MovedFromVisible { get; set; }

    public Dictionary<PenViewState, PenViewAnimationParam> AnimationParams { get; set; } = [];

    public Dictionary<PenViewState, VibrationParam> AnimationVibrationParams { get; set; } = [];

    public Dictionary<PenViewState, PenViewStateParam> StateParams { get; set; } = [];
}

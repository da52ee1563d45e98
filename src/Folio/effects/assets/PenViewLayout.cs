using System.Text.Json.Serialization;
using Folio.Engine.Graphics;

namespace Folio.Effects.Assets;

/// <summary>
/// How a pen view lays out its layers in a look or during an animation: the foreground and background images, the
/// number and the button, each switched on or off, and the wave amplitude of the progress display.
/// </summary>
#pragma warning disable IDE1006 // the asset records' field names
public abstract class PenViewLayout
{
    /// <summary>The asset's version; not read.</summary>
    public int version { get; set; }

    public float waveAmp { get; set; }

    public bool buttonEnable { get; set; }

    [JsonIgnore]
    public Sprite? foregroundImage { get; set; }

    public bool foregroundEnable { get; set; }

    public float foregroundScale { get; set; } = 1;

    public float foregroundWidth { get; set; }

    public float foregroundHeight { get; set; }

    public float foregroundCenterX { get; set; }

    public float foregroundCenterY { get; set; }

    [JsonIgnore]
    public Sprite? backgroundImage { get; set; }

    public bool backgroundEnable { get; set; }

    public float backgroundScale { get; set; } = 1;

    public float backgroundWidth { get; set; }

    public float backgroundHeight { get; set; }

    public float backgroundCenterX { get; set; }

    public float backgroundCenterY { get; set; }

    public bool textEnable { get; set; }

    public float textAlpha { get; set; } = 1;

    public float textScale { get; set; } = 1;

    public float textWidth { get; set; }

    public float textHeight { get; set; }

    public float textCenterX { get; set; }

    public float textCenterY { get; set; }

    /// <summary>The state the record is kept under.</summary>
    [JsonIgnore]
    public abstract PenViewState Key { get; }

    /// <summary>A copy to keep, so that nothing done to it reaches the cached asset.</summary>
    public T Copy<T>() where T : PenViewLayout => (T)MemberwiseClone();
}
#pragma warning restore IDE1006

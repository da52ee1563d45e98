using System.Numerics;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Paint.Palette;

/// <summary>
/// The wave-progress display of a pen's background image: a material of "Custom/Sprite/PenViewWaveProgress" with the
/// top and bottom colours, the painted share as the wave's height and a wave amplitude, both eased.
/// </summary>
public sealed class PenWaveProgress
{
    public const string ShaderName = "Custom/Sprite/PenViewWaveProgress";

    /// <summary>The height of no progress at all: above the sprite.</summary>
    public const float NoProgress = 1.1f;

    public const float ProgressDuration = 0.5f;

    public static readonly int ColorTopId = Shader.PropertyToID("_ColorTop");
    public static readonly int ColorBottomId = Shader.PropertyToID("_ColorBottom");
    public static readonly int ProgressId = Shader.PropertyToID("_Progress");
    public static readonly int RectId = Shader.PropertyToID("_Rect");
    public static readonly int WaveAmpId = Shader.PropertyToID("_WaveAmp");
    public static readonly int WaveShiftId = Shader.PropertyToID("_WaveShift");
    public static readonly int WaveFrequencyShiftId = Shader.PropertyToID("_WaveFrequencyShift");
    public static readonly int WaveYShiftId = Shader.PropertyToID("_WaveYShift");

    private readonly Material progressMaterial;
    private readonly CosineEase progress = new();
    private readonly CosineEase waveAmp = new();

    /// <summary>Puts a new material on the image with the colours, no amplitude and no progress.</summary>
    public PenWaveProgress(Image image, Color top, Color bottom)
    {
        var shader = Shader.Find(ShaderName) ?? throw new InvalidOperationException($"The shader \"{ShaderName}\" is not packaged.");
        progressMaterial = new Material(shader) { Name = ShaderName };
        Material.SetColor(ColorTopId, top);
        Material.SetColor(ColorBottomId, bottom);
        image.Material = Material;
        SetRect(image.Sprite);
        SetWaveAmp(0f, animate: false, 0f);
        SetProgress(NoProgress, animate: false);
    }

    public Material Material => progressMaterial;

    /// <summary>
    /// Draws the wave's program once, unseen, with the pens' background sprite, so the palette's first frame does not
    /// wait for the driver to make it ready (a loading page's step).
    /// </summary>
    public static void WarmProgram()
    {
        if (Shader.Find(ShaderName) is { } shader && Resources.LoadSprite(PenViewTemplate.ClearSprite) is { } sprite)
        {
            ProgramWarmup.Draw(new Material(shader) { Name = ShaderName + " warm-up" }, sprite.Texture);
        }
    }

    public float progressValue => progress.Value;

    public float currentWaveAmp => waveAmp.Value;

    /// <summary>The wave's height (1 − painted share); eased over half a second from where it is.</summary>
    public void SetProgress(float target, bool animate)
    {
        if (animate)
        {
            progress.Start(target, Time.TimeSinceStart, ProgressDuration);
        }
        else
        {
            progress.Set(target);
            Material.SetFloat(ProgressId, target);
        }
    }

    public void SetWaveAmp(float amplitude, bool animate, float seconds)
    {
        if (animate)
        {
            waveAmp.Start(amplitude, Time.TimeSinceStart, seconds);
        }
        else
        {
            waveAmp.Set(amplitude);
            Material.SetFloat(WaveAmpId, amplitude);
        }
    }

    /// <summary>The sprite's outer texture rectangle (min x, min y, max x, max y), or zero without a sprite.</summary>
    public void SetRect(Sprite? sprite)
    {
        var uv = sprite?.UvRect;
        Material.SetVector(RectId, uv is { } r ? new Vector4(r.X, r.Y, r.X + r.Width, r.Y + r.Height) : Vector4.Zero);
    }

    /// <summary>Moves the wave while it has an amplitude, then advances the eases when they animate.</summary>
    public void Update(int penIndex, bool animateChanges)
    {
        var t = Time.TimeSinceStart;
        if (waveAmp.Value > 0f)
        {
            Material.SetFloat(WaveShiftId, t + (MathF.Cos(t) / 3.12435f) + (MathF.Sin(t) / 7.092345f) - (2f * penIndex));
            Material.SetFloat(WaveFrequencyShiftId, (MathF.Sin(t) * 1.25324f) + (MathF.Cos(t) / 2.342f));
            Material.SetFloat(WaveYShiftId, (MathF.Cos((t / 5.23432f) + 1.3213f) - 0.2f) / 30f);
        }

        if (!animateChanges)
        {
            return;
        }

        if (waveAmp.Step(t))
        {
            Material.SetFloat(WaveAmpId, waveAmp.Value);
        }

        if (progress.Step(t))
        {
            Material.SetFloat(ProgressId, progress.Value);
        }
    }
}

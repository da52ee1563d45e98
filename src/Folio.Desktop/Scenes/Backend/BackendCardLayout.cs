using System.Collections.Immutable;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Desktop.Scenes.Backend;

/// <summary>
/// Where the backend card draws each check, in device pixels with y up on the phone, with its inputs and the colour
/// expected on the CPU. It uses the engine only: the window tests compile this file too, to read the screenshot.
/// </summary>
public static class BackendCardLayout
{
    public const string SceneName = "backend-card";

    /// <summary>A texture made 4 × 4 red, drawn, then made anew 16 × 16 green.</summary>
    public static readonly Rect Recreated = new(40, 1700, 160, 160);

    public static readonly Color32 RecreatedBefore = new(255, 0, 0);
    public static readonly Color32 RecreatedAfter = new(0, 255, 0);

    /// <summary>The same quad with its triangles wound counter-clockwise and clockwise.</summary>
    public static readonly Rect CounterClockwise = new(260, 1700, 160, 160);

    public static readonly Rect Clockwise = new(480, 1700, 160, 160);

    public static readonly Color32 WindingColor = new(255, 200, 0);

    /// <summary>A 2 × 1 two-channel texture through a shader that shows (r, a, g) of what it samples.</summary>
    public static readonly Rect Channels = new(700, 1700, 160, 160);

    /// <summary>The same texture drawn by the default shader over <see cref="Under"/>.</summary>
    public static readonly Rect ChannelsBlended = new(900, 1700, 140, 160);

    /// <summary>The two texels (first, second channel), left then right.</summary>
    public static readonly ImmutableArray<byte> TwoChannel = [200, 255, 60, 100];

    /// <summary>A quad of <see cref="Over"/> in each blend mode over a band of <see cref="Under"/>.</summary>
    public static readonly Rect BlendBand = new(40, 1450, 1000, 200);

    public static readonly Color32 Under = new(51, 102, 153);
    public static readonly Color32 Over = new(204, 153, 51, 128);

    public static readonly ImmutableArray<(BlendMode Mode, Rect Area)> Blends =
    [
        (BlendMode.Alpha, new Rect(80, 1500, 260, 100)),
        (BlendMode.Additive, new Rect(410, 1500, 260, 100)),
        (BlendMode.Premultiplied, new Rect(740, 1500, 260, 100)),
    ];

    /// <summary>Columns one texel wide, black and white, drawn eight times smaller with and without mipmaps.</summary>
    public const int StripesSize = 512;

    public static readonly Rect Mipmapped = new(80, 1200, 64, 64);

    public static readonly Rect NotMipmapped = new(240, 1200, 64, 64);

    /// <summary>Two quads of one material whose tint changes between them in one frame: each keeps its own.</summary>
    public static readonly Rect TintBefore = new(400, 1200, 64, 64);

    public static readonly Rect TintAfter = new(500, 1200, 64, 64);

    public static readonly Color32 FirstTint = new(230, 40, 40);

    public static readonly Color32 SecondTint = new(40, 40, 230);

    /// <summary>A masked panel holding a particle wider than it, with a box drawn after the particle in the canvas.</summary>
    public static readonly Rect ParticleMask = new(100, 700, 400, 300);

    public static readonly Rect ParticleCover = new(420, 700, 40, 300);

    public static readonly Color32 ParticleTint = new(255, 0, 255);

    public static readonly Color32 CoverColor = new(0, 128, 255);

    public const float ParticleSize = 200;

    /// <summary>A UI subtree (two boxes) and its copy rendered into a render texture half its size, shown twice as large.</summary>
    public static readonly Rect Subtree = new(80, 150, 400, 300);

    public static readonly Rect SubtreeCopy = new(600, 150, 400, 300);

    public static readonly Rect SubtreeLeft = new(0, 0, 200, 300);

    public static readonly Color32 SubtreeLeftColor = new(255, 128, 0);

    public static readonly Color32 SubtreeRightColor = new(0, 160, 80);

    public static readonly Color32 Background = new(40, 40, 40);

    /// <summary>The colour of a quad of <see cref="Over"/> in a mode over <see cref="Under"/>.</summary>
    public static Color32 Blended(BlendMode mode) => Blending.Blend(mode, Over, Under);

    /// <summary>What the channel shader shows for texel i: (r, a, g) of the texel as the contract samples it.</summary>
    public static Color32 ChannelsExpected(int texel)
    {
        var sampled = ChannelTexture().GetPixel(texel, 0);
        return new Color32(sampled.R, sampled.A, sampled.G);
    }

    /// <summary>What the default shader leaves for texel i over <see cref="Under"/>: grey of the first channel at the second's alpha.</summary>
    public static Color32 ChannelsBlendedExpected(int texel) => Blending.Blend(BlendMode.Alpha, ChannelTexture().GetPixel(texel, 0), Under);

    /// <summary>The two-channel texture, readable (its texels as every backend samples them).</summary>
    public static Texture2D ChannelTexture()
    {
        var texture = new Texture2D(2, 1, TextureFormat.RG16) { FilterMode = FilterMode.Point, Name = "BackendCard channels" };
        texture.LoadRawData(TwoChannel.AsSpan());
        return texture;
    }

    /// <summary>Even columns black, odd ones white, rows from the bottom.</summary>
    public static byte[] Stripes()
    {
        var bytes = new byte[StripesSize * StripesSize];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)(i % 2 == 0 ? 0 : 255);
        }

        return bytes;
    }
}

/*
 * Builds the progress panel and leaves its driving to the script it attaches. Build adds the pale
 * track, then the coloured circle, then the text, so later parts lie over earlier ones, and
 * TotalProgressScript goes on last. That script finds the circle and text by the names used here,
 * and its Init must be called before SetProgress has anything to change. Both rings share one
 * white sprite from Ring, and each Image tints it.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Paint.Progress;

/// <summary>
/// The prepared progress panel of the number-colouring page, hung from the top centre of its parent: a pale ring,
/// the "Circle" ring over it that fills clockwise from the top, and the "Text" percentage in the middle.
/// </summary>
public static class ProgressPanelTemplate
{
    public const string PanelName = "ProgressPanel";
    public const float Side = 120;
    public const int NumberSize = 40;

    private const int RingTexels = 128;

    private static readonly Color TrackColor = new(0.86f, 0.86f, 0.88f);
    private static readonly Color FillColor = new(0.35f, 0.66f, 0.95f);

    private static readonly EngineLocal<Sprite?> ring = new();

    public static TotalProgressScript Build(SceneObject parent)
    {
        var panel = UITemplateKit.Rect(parent, PanelName, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(Side, Side), new Vector2(0.5f, 1));
        // TotalProgressScript.Hide fades this group and does nothing on a panel without one.
        panel.SceneObject.AddComponent<AlphaGroup>();
        AddRing(panel, "Track", TrackColor).RaycastTarget = false;
        var circle = AddRing(panel, TotalProgressScript.CircleName, FillColor);
        circle.RaycastTarget = false;
        circle.Type = ImageType.Filled;
        circle.FillMethod = FillMethod.Radial360;
        circle.FillOrigin = 2;
        circle.FillClockwise = true;
        circle.FillAmount = 0;
        var text = UITemplateKit.AddText(panel, TotalProgressScript.TextName, string.Empty, NumberSize, TotalProgressScript.NormalTextColor);
        // TextFormat wraps the per cent sign in a size tag, which needs rich text to take effect.
        text.SupportRichText = true;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        return panel.SceneObject.AddComponent<TotalProgressScript>();
    }

    private static Image AddRing(RectTransform panel, string name, Color color)
    {
        var image = UITemplateKit.AddImage(UITemplateKit.Stretched(panel.SceneObject, name), color);
        image.Sprite = Ring();
        return image;
    }

    /// <summary>A white ring, a tenth of its side thick, with soft edges; drawn once per engine.</summary>
    public static Sprite Ring()
    {
        if (ring.Value is { } drawn)
        {
            return drawn;
        }

        // With 128 texels the centre is 64, the outer radius 63 and the inner 50.2; the texel left
        // outside gives the soft edge room.
        const float centre = RingTexels / 2f;
        const float outer = centre - 1;
        const float inner = outer - (RingTexels / 10f);
        var texture = new Texture2D(RingTexels, RingTexels) { Name = "progress_ring" };
        for (var y = 0; y < RingTexels; y++)
        {
            for (var x = 0; x < RingTexels; x++)
            {
                var r = MathF.Sqrt(((x + 0.5f - centre) * (x + 0.5f - centre)) + ((y + 0.5f - centre) * (y + 0.5f - centre)));
                // Each clamp is a ramp one texel wide across an edge: at r = 63 the factors are
                // 0.5 and 1, so alpha is 127; at r = 57 both are 1; at r = 40 the second is 0.
                var coverage = Math.Clamp(outer - r + 0.5f, 0f, 1f) * Math.Clamp(r - inner + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(coverage * 255)));
            }
        }

        texture.Apply();
        return ring.Value = Sprite.Whole(texture);
    }
}

using Folio.ContentBuilder.Output;
using SkiaSharp;

namespace Folio.ContentBuilder.Drawing;

/// <summary>A scene drawn in code: every filled shape is a region of its own on the palette's pens.</summary>
public sealed class SceneArt(string[] palette, Action<SceneCanvas, SeededRandom> draw) : IPictureArt
{
    public IReadOnlyList<SKColor> Colours { get; } = palette.Select(SKColor.Parse).ToList();

    public DrawnPicture Draw(PictureSource source)
    {
        using var canvas = new SceneCanvas(source.Width, source.Height, Colours);
        try
        {
            draw(canvas, new SeededRandom(source.Seed));
        }
        catch (InvalidOperationException e)
        {
            throw new ContentException(source.Id, e.Message);
        }
        return canvas.Finish();
    }
}

/*
 * Turns the thumbnails of the built pictures into the gallery's category and topic artwork. Write
 * first indexes one finished PNG per picture by its id, then picks a few of them for each category
 * and each topic. Collage joins the picked PNGs into one image, which is saved either in the
 * streaming assets or in the served folder.
 */
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Output;
using Folio.ContentBuilder.Tables;
using SkiaSharp;

namespace Folio.ContentBuilder.Gallery;

/// <summary>
/// The gallery's pictures made from the finished thumbnails of the demo pictures: each category's icon (packaged
/// with the app) and header picture (on the image host), and each topic's cover and header picture (on the host).
/// </summary>
public static class GalleryImages
{
    public static readonly SKSizeI IconSize = new(432, 660);
    public const int CoverSize = 400;
    public static readonly SKSizeI HeaderSize = new(1080, 610);

    public static void Write(ContentFolders writer, IReadOnlyCollection<BuiltPicture> built)
    {
        // Single throws unless a picture has exactly one "it.png" thumbnail, and ToDictionary
        // throws when two pictures share an id.
        var finished = built.ToDictionary(p => p.Source.Id, p => p.Thumbnails.Single(t => t.Suffix == "it.png").Png, StringComparer.Ordinal);
        foreach (var category in PictureRows.Categories)
        {
            // The ordinal order by id makes the choice repeatable: the first picture becomes the
            // icon, and the first three fill the header.
            var pictures = built.Where(p => p.Source.Category == category).OrderBy(p => p.Source.Id, StringComparer.Ordinal)
                .Select(p => finished[p.Source.Id]).ToList();
            if (pictures.Count == 0)
            {
                continue;
            }

            ContentFolders.Save(Path.Combine(writer.StreamingAssets, "content", "Category", PictureRows.CategoryIcon(category)),
                Collage(IconSize, pictures.Take(1)));
            ContentFolders.Save(Path.Combine(writer.Root, "served", "category", PictureRows.CategoryPicture(category)), Collage(HeaderSize, pictures.Take(3)));
        }

        foreach (var (id, _, _, ids) in GalleryRows.Topics)
        {
            // The topic's own order of ids is kept, and ids that were not built drop out, so a
            // later picture moves up into the cover.
            var pictures = ids.Where(finished.ContainsKey).Select(p => finished[p]).ToList();
            if (pictures.Count == 0)
            {
                continue;
            }

            ContentFolders.Save(Path.Combine(writer.Root, "served", GalleryRows.TopicCover(id)), Collage(new SKSizeI(CoverSize, CoverSize), pictures.Take(2)));
            ContentFolders.Save(Path.Combine(writer.Root, "served", GalleryRows.TopicHeader(id)), Collage(HeaderSize, pictures.Take(3)));
        }
    }

    /// <summary>The pictures side by side in equal upright strips filling the size, each strip a centred crop.</summary>
    public static byte[] Collage(SKSizeI size, IEnumerable<byte[]> pngs)
    {
        var images = pngs.Select(SKImage.FromEncodedData).ToList();
        try
        {
            using var bitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(Raster.PaperColour);
                var strip = (float)size.Width / images.Count;
                for (var i = 0; i < images.Count; i++)
                {
                    var image = images[i];
                    // The larger ratio makes the picture cover its strip. With three pictures in a
                    // header a strip is 360 by 610, so a 400 by 400 image gets the scale 1.525 and
                    // gives its middle 236 columns at full height.
                    var scale = Math.Max(strip / image.Width, (float)size.Height / image.Height);
                    var w = strip / scale;
                    var h = size.Height / scale;
                    var source = SKRect.Create((image.Width - w) / 2, (image.Height - h) / 2, w, h);
                    canvas.DrawImage(image, source, SKRect.Create(i * strip, 0, strip, size.Height),
                        new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                }
            }

            return Raster.Png(bitmap);
        }
        finally
        {
            images.ForEach(i => i.Dispose());
        }
    }
}

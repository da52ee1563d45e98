/*
 * Draws the Today banners and saves the JSON recommendation documents, everything under the
 * "served" folder. Write first makes a phone and a pad image for each entry of TodayRows.Banners,
 * using the finished thumbnails of the built pictures or Backdrop, and then fills the documents
 * from the source list. A tag's id and the number in its document's file name both come from its
 * position in PictureRows.Categories, so reordering that list renumbers both together.
 */
using System.Text.Json;
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Gallery;
using Folio.ContentBuilder.Output;
using Folio.ContentBuilder.Tables;
using SkiaSharp;

namespace Folio.ContentBuilder.Today;

/// <summary>
/// What the content service serves for the Today feed: the banner images (drawn here, a phone and a tablet form
/// each), the recommendation documents of the daily recommendation and of the recommended tags, and one per tag
/// with that tag's pictures in the order the recommendation service chose (the newest first).
/// </summary>
public static class TodayContent
{
    public static readonly SKSizeI PhoneBanner = new(1000, 422);
    public static readonly SKSizeI PadBanner = new(1456, 422);

    public static void Write(ContentFolders writer, IReadOnlyCollection<BuiltPicture> built, IReadOnlyList<PictureSource> sources)
    {
        // Maps picture id to its finished image. Each built picture needs exactly one "it.png"
        // thumbnail and an id of its own; otherwise Single or ToDictionary throws here, before
        // anything is saved.
        var finished = built.OrderBy(p => p.Source.Id, StringComparer.Ordinal).ToDictionary(p => p.Source.Id, p => p.Thumbnails.Single(t => t.Suffix == "it.png").Png);
        foreach (var banner in TodayRows.Banners)
        {
            foreach (var (device, size) in new[] { ("phone", PhoneBanner), ("pad", PadBanner) })
            {
                // Up to four flower pictures, in the order of the built collection. Only a banner
                // without texts uses them, and with no flower built it falls back to the backdrop,
                // so the collage never gets an empty list.
                var flowers = built.Where(p => p.Source.Category == "flower").Select(p => finished[p.Source.Id]).Take(4).ToList();
                var png = banner.Texts is null && flowers.Count > 0 ? GalleryImages.Collage(size, flowers) : Backdrop(size, banner.Colour, banner.Id);
                ContentFolders.Save(Path.Combine(writer.Root, "served", TodayRows.ImagePath(banner.Id, device)), png);
            }
        }

        var folder = Path.Combine(writer.Root, "served", "recommend");
        // Day 1 starts at source index 3 and wraps round: with 20 sources it lists indexes 3 to
        // 14, with 5 it lists 3, 4, 0, 1, 2.
        ContentFolders.Save(Path.Combine(folder, "recommend_dailyrec.json"), JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["strategy"] = "demo_daily",
            ["created_date"] = GalleryRows.NewestRelease.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
            ["rec_list"] = TodayRows.DayPictures(sources, 1).ToList(),
        }));
        // Ids are given before empty categories are filtered out, so a dropped tag leaves a gap
        // instead of shifting the later ids away from their documents. The filter casts pic_list
        // back to List<string>, which is why that entry has to be built with ToList.
        ContentFolders.Save(Path.Combine(folder, "recommend_todaytag.json"), JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["strategy"] = "demo_tags",
            ["created_date"] = GalleryRows.NewestRelease.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
            ["tag_list"] = PictureRows.Categories.Select((name, i) => new Dictionary<string, object>
            {
                ["tag_id"] = i + 1,
                ["name"] = PictureRows.CategoryTexts[i].Name,
                ["name_id"] = PictureRows.CategoryNameIdBase + i,
                ["des_id"] = PictureRows.CategoryDesIdBase + i,
                ["icon"] = PictureRows.CategoryIcon(name),
                ["tag_pic"] = PictureRows.CategoryPicture(name),
                ["pic_list"] = sources.Where(s => s.Category == name).Select(s => s.Id).ToList(),
            }).Where(t => ((List<string>)t["pic_list"]).Count > 0).ToList(),
        }));
        for (var i = 0; i < PictureRows.Categories.Count; i++)
        {
            // Written for each category, including those the tag list drops, whose rec_list is
            // then empty. The ids run in reverse source order, while pic_list above keeps the
            // source order.
            ContentFolders.Save(Path.Combine(folder, $"recommend_{i + 1}.json"), JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
            {
                ["strategy"] = "demo_tag_order",
                ["created_date"] = GalleryRows.NewestRelease.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
                ["rec_list"] = sources.Where(s => s.Category == PictureRows.Categories[i]).Select(s => s.Id).Reverse().ToList(),
            }));
        }
    }

    /// <summary>A soft backdrop for a banner with texts: its colour fading to white, with a few rings and dots.</summary>
    public static byte[] Backdrop(SKSizeI size, string hexColour, int seed)
    {
        var colour = SKColor.Parse(hexColour);
        using var bitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is disposed at the end of this block, so drawing is complete before the
        // bitmap is encoded.
        using (var canvas = new SKCanvas(bitmap))
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(size.Width, size.Height),
                [colour, SKColors.White], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { Shader = shader };
            canvas.DrawRect(0, 0, size.Width, size.Height, fill);
            // Seeding with the banner's id repeats the same pattern on each run, and gives the
            // phone and pad forms the same relative positions, since x and y are fractions of the
            // size.
            var random = new Random(seed);
            // Each channel is cut to 85 percent and truncated, so 255 becomes 216; alpha 90 lets
            // the gradient show through.
            var darker = new SKColor((byte)(colour.Red * 0.85), (byte)(colour.Green * 0.85), (byte)(colour.Blue * 0.85), 90);
            using var ring = new SKPaint { Color = darker, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
            using var dot = new SKPaint { Color = darker, IsAntialias = true };
            for (var i = 0; i < 6; i++)
            {
                // Centres keep to the left 55 percent of the width, below 550 on the phone form.
                // Radii run from 20 to 80, and even turns draw rings, odd ones dots.
                var x = (float)(random.NextDouble() * size.Width * 0.55);
                var y = (float)(random.NextDouble() * size.Height);
                canvas.DrawCircle(x, y, 20 + (float)(random.NextDouble() * 60), i % 2 == 0 ? ring : dot);
            }
        }

        return Drawing.Raster.Png(bitmap);
    }
}

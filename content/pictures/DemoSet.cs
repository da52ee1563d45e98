/*
 * Lists the demo pictures as one fixed table, built once when the class is first used. An entry
 * names its id, kind and title, and then its art: either a palette with a method that draws on a
 * canvas with a seeded generator, or an ImageArt made from an image. Object initialisers add
 * whatever differs from the defaults of PictureSource, such as size, fill mode or locked pens.
 */
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Images;

namespace Folio.ContentBuilder.Pictures;

/// <summary>The demo pictures: ids, kinds, and their art (scenes on palettes, or flat-colour images). Ids are also content folders.</summary>
public static class DemoSet
{
    /// <summary>
    /// Used by the two entries of PictureType 1; they set no width, so that stays at its default.
    /// </summary>
    private const int WallpaperHeight = 1820;

    /// <summary>
    /// Keep ids unique, as each also names a folder; the first letter follows the kind. A palette
    /// must stay with its own drawing method, whose colour indexes point into it. The mandalas
    /// share one method that is told the palette's length, hence the lambdas: m1001 and m1004 both
    /// use Lagoon, with seeds 11 and 14. LockPens appears only on entries with PictureType 2 and
    /// FillMode 1, and holds pen indexes. The image entries at the end take no palette or seed; a
    /// line colour that can't be parsed would make the whole list fail to load.
    /// </summary>
    public static IReadOnlyList<PictureSource> All { get; } =
    [
        new("m1001", "mandala", "Lagoon mandala", Mandalas.Lagoon, (c, r) => Mandalas.Draw(c, r, Mandalas.Lagoon.Length)) { Seed = 11, Shipped = true },
        new("m1002", "mandala", "Sunset mandala", Mandalas.Sunset, (c, r) => Mandalas.Draw(c, r, Mandalas.Sunset.Length)) { Seed = 12 },
        new("m1003", "mandala", "Forest mandala", Mandalas.Forest, (c, r) => Mandalas.Draw(c, r, Mandalas.Forest.Length)) { Seed = 13, FillMode = 1 },
        new("m1004", "mandala", "Colour-your-own mandala", Mandalas.Lagoon, (c, r) => Mandalas.Draw(c, r, Mandalas.Lagoon.Length)) { Seed = 14, PictureType = 2, FillMode = 1, LockPens = [0, 1], Shipped = true },
        new("m1005", "mandala", "Twilight mandala", Mandalas.Sunset, (c, r) => Mandalas.Draw(c, r, Mandalas.Sunset.Length)) { Seed = 15, FillMode = 1, OutlineMode = 2 },
        new("f1001", "flower", "Tulip meadow", Flowers.TulipColours, Flowers.Tulips) { Seed = 21, Shipped = true },
        new("f1002", "flower", "Daisy field", Flowers.DaisyColours, Flowers.Daisies) { Seed = 22 },
        new("f1003", "flower", "Sunflower", Flowers.SunflowerColours, Flowers.Sunflower) { Seed = 23, FillMode = 1, OutlineMode = 2 },
        new("f1004", "flower", "Rose garden", Flowers.RoseColours, Flowers.Roses) { Seed = 24, PictureType = 2, FillMode = 1, LockPens = [0, 10] },
        new("f1005", "flower", "Bouquet", Flowers.BouquetColours, Flowers.Bouquet) { Seed = 25, FillMode = 1 },
        new("l1001", "landscape", "Mountain sunset", Landscapes.SunsetColours, Landscapes.MountainSunset) { Seed = 31, Shipped = true },
        new("l1002", "landscape", "Rolling hills", Landscapes.HillColours, Landscapes.RollingHills) { Seed = 32, IsReward = true },
        new("l1003", "landscape", "Sailing at dusk", Landscapes.SeaColours, Landscapes.Sea) { Seed = 33, PictureType = 1, Height = WallpaperHeight },
        new("l1004", "landscape", "Night village", Landscapes.NightColours, Landscapes.NightVillage) { Seed = 34, PictureType = 1, Height = WallpaperHeight },
        new("l1005", "landscape", "Desert", Landscapes.DesertColours, Landscapes.Desert) { Seed = 35, FillMode = 1, OutlineMode = 2 },
        new("l1006", "landscape", "Lake cabin", Landscapes.CabinColours, Landscapes.LakeCabin) { Seed = 36, PictureType = 3 },
        new("a1001", "animal", "Goldfish", Animals.FishColours, Animals.Fish) { Seed = 41 },
        new("a1002", "animal", "Butterfly", Animals.ButterflyColours, Animals.Butterfly) { Seed = 42 },
        new("a1003", "animal", "Night owl", Animals.OwlColours, Animals.Owl) { Seed = 43 },
        new("a1004", "animal", "Cat at the window", Animals.CatColours, Animals.Cat) { Seed = 44, IsReward = true },
        new("a1005", "animal", "Sea turtle", Animals.TurtleColours, Animals.Turtle) { Seed = 45, PictureType = 3 },
        new("a1006", "animal", "Robin", Animals.BirdColours, Animals.Bird) { Seed = 46, PictureType = 2, FillMode = 1, LockPens = [0, 9] },
        new("p1001", "pattern", "Rose window", Patterns.GlassColours, Patterns.StainedGlass) { Seed = 51, Width = 2048, Height = 2048, MinVisiblePixels = 120 },
        new("p1002", "pattern", "Patchwork quilt", Patterns.QuiltColours, Patterns.Quilt) { Seed = 52 },
        new("p1003", "pattern", "Honeycomb", Patterns.HoneyColours, Patterns.Honeycomb) { Seed = 53, FillMode = 1 },
        new("l1007", "landscape", "Lighthouse", new ImageArt(ImagePictures.Lighthouse)),
        new("a1007", "animal", "Penguins on the ice", new ImageArt(ImagePictures.Penguins) { LineColour = SkiaSharp.SKColor.Parse(ImagePictures.PenguinLines) }),
        new("p1004", "pattern", "Tiled floor", new ImageArt(ImagePictures.TiledFloor)) { FillMode = 1 },
    ];
}

/*
 * Checks the built demo pictures as a whole, after the fixture has written them to disk. The
 * fixture's picture list gives the expected values (source, analysis, palette, line alpha), and
 * the tests compare them with what the engine, the ink reader or the file system returns. Served
 * files are found by hashed name in a directory named after the picture id. Two tests work on
 * pixels alone and use flat arrays indexed y * width + x, with the square helpers for area checks.
 * The tests share no state except the fixture, so they can run in any order as long as none
 * changes it.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Folio.ContentBuilder.Images;
using Folio.ContentBuilder.Regions;
using Folio.Data.Assets;
using Folio.Engine.Assets;
using Folio.Paint.Engine;
using Folio.Platform.PictureFile;

namespace Folio.ContentBuilder.Tests.Pictures;

/// <summary>
/// xUnit creates the fixture once for the class and hands the same instance to each test, so a test
/// that altered a picture or a written file would affect the others.
/// </summary>
public sealed class DemoSetTests(DemoContentFixture content) : IClassFixture<DemoContentFixture>
{
    /// <summary>
    /// Opens each served ink file through the engine's pointer-based calls and compares size,
    /// modes, pens, pieces, locks and mask with the analysis. The handle from the open call is used
    /// throughout and closed last.
    /// </summary>
    [Fact]
    public unsafe void EveryPictureReadsBackThroughTheLibraryAsTheBuilderMeantIt()
    {
        var core = new FolioCore();
        foreach (var built in content.Pictures)
        {
            var id = built.Source.Id;
            var path = Path.Combine(content.Writer.ServedPictures, id, ContentWriter.Md5Hex(ContentWriter.InkName(id)));
            var analysis = built.Analysis!;
            var palette = built.Palette;
            // The path is passed as a bare byte pointer without a length, so the terminating zero
            // has to be part of the array. The array is pinned for the open call only.
            var utf8 = Encoding.UTF8.GetBytes(path + "\0");
            nint h;
            fixed (byte* p = utf8)
            {
                Assert.Equal(1, core._OpenFolioFile(p, out h));
            }
            core._GetImageWidth(h, out var width);
            core._GetImageHeight(h, out var height);
            core._GetOutlineMode(h, out var outline);
            core._GetFillMode(h, out var fill);
            Assert.Equal((built.Source.Width, built.Source.Height, built.Source.OutlineMode, built.Source.FillMode), (width, height, outline, fill));
            core._GetPenCount(h, out var pens);
            Assert.Equal(analysis.PiecesOfPen.Count, pens);
            for (var pen = 0; pen < pens; pen++)
            {
                core._GetPenColor(h, pen, out var rgba);
                var colour = palette[analysis.PaletteIndexOfPen[pen]];
                // The colour is packed as RGBA with red in the top byte and full alpha: red 0x12,
                // green 0x34 and blue 0x56 give 0x123456FF. The shifts bind tighter than the ORs.
                Assert.Equal((uint)colour.Red << 24 | (uint)colour.Green << 16 | (uint)colour.Blue << 8 | 0xFF, rgba);
                core._GetPenPieceCount(h, pen, out var pieces);
                Assert.Equal(analysis.PiecesOfPen[pen].Count, pieces);
                for (var k = 0; k < pieces; k++)
                {
                    var point = default(PiecePoint);
                    Assert.Equal(1, core._GetPieceInfo(h, pen, k, ref point, out var length, 0));
                    Assert.Equal(1, core._GetPieceContainerRect(h, pen, k, out var rect));
                    Assert.Equal(analysis.PiecesOfPen[pen][k].Ink, new InkPiece(point, length, rect));
                }
            }
            var lockCount = core._GetLockPens(h, out var locks);
            // The source names locked pens by palette index, the file by pen number, so each is
            // translated to its position in PaletteIndexOfPen. With pens on palette colours [3,
            // 5], a lock on 5 becomes pen 1. A colour that has no pen gives -1, which no byte can
            // equal, so the comparison fails.
            var expectedLocks = built.Source.LockPens.Select(l => analysis.PaletteIndexOfPen.ToList().IndexOf(l)).ToArray();
            // A span can't have a negative length, so a negative count is read as an empty list.
            Assert.Equal(expectedLocks, new ReadOnlySpan<byte>(locks, Math.Max(0, lockCount)).ToArray().Select(b => (int)b));
            NativeMemory.Free(locks);
            // The mask has two bytes per pixel, the pen and then the piece within that pen, hence
            // the factor of 2 here and in the comparison.
            var mask = (byte*)NativeMemory.AllocZeroed((nuint)(width * height * 2));
            Assert.Equal(1, core._GetAllMask2(h, (uint)width, (uint)height, mask));
            Assert.True(new ReadOnlySpan<byte>(mask, width * height * 2).SequenceEqual(analysis.Mask), $"{id}: mask differs");
            NativeMemory.Free(mask);
            Assert.Equal(1, core._CloseFolioFile(h));
        }
    }

    [Fact]
    public void EveryPictureFilePassesTheReadersChecks()
    {
        foreach (var built in content.Pictures)
        {
            // The status is checked first because the next line relies on a non-null result.
            // Validate returns null when it finds nothing wrong.
            Assert.Equal(InkStatus.Success, InkReader.Read(built.InkBytes, out var read, out _, out _));
            Assert.Null(InkValidator.Validate(read!));
        }
    }

    /// <summary>
    /// What a player sees: the pixels that the drawn line art leaves (mostly) uncovered. Every piece shows enough of
    /// them, with its label among them, in an area that holds a 3-pixel square (wide enough to see and tap). And no
    /// piece shows two of the art's own shapes (the scene's filled shapes, an image's areas of one colour) that each
    /// hold a 5-pixel square there: two closed shapes under one number. Areas in between lie at the edge of the
    /// builder's rules, which measure the lines before they are smoothed.
    /// </summary>
    [Fact]
    public void EveryPieceShowsOneClosedShapeOfEnoughPixelsWithItsLabelOnIt()
    {
        // Faults are gathered over the whole set and asserted once at the end, so one run lists
        // every picture and piece that fails.
        var faults = new List<string>();
        foreach (var built in content.Pictures)
        {
            int width = built.Ink.Width, height = built.Ink.Height, limit = built.Source.MinVisiblePixels;
            var pieces = built.Analysis!.Pieces;
            // Holds the piece number where the line alpha is below 128 and -1 elsewhere, so alpha
            // 127 still counts as visible and 128 as covered.
            var seen = pieces.Select((piece, i) => piece >= 0 && built.LineAlpha[i] < 128 ? piece : -1).ToArray();
            using var art = built.Source.Art.Draw(built.Source);
            // An image's anti-aliased edges and line art are no shapes of their own.
            var shapes = ComponentLabeler.Label(art.Regions.Values, width, height, [], []);
            var seenShapes = seen.Select((piece, i) => piece >= 0 && art.Regions.Values[i] != RegionRaster.Unassigned ? shapes[i] : -1).ToArray();

            var count = built.Ink.PieceCount;
            var visible = new int[count];
            var seeable = new bool[count];
            var shown = new Dictionary<(int Piece, int Shape), int>();
            var closed = new HashSet<(int Piece, int Shape)>();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = y * width + x;
                    if (seen[i] < 0)
                    {
                        continue;
                    }
                    visible[seen[i]]++;
                    // Square tests the area whose top-left corner is this pixel, so a piece passes
                    // if any of its visible pixels starts such a square. Covered pixels hold -1
                    // and break it.
                    seeable[seen[i]] |= Square(seen, i, 3);
                    if (seenShapes[i] >= 0)
                    {
                        // Returns a reference to the dictionary's slot, which starts at 0 for a
                        // new pair, so the increment counts in place.
                        CollectionsMarshal.GetValueRefOrAddDefault(shown, (seen[i], seenShapes[i]), out _)++;
                        if (Square(seenShapes, i, 5))
                        {
                            closed.Add((seen[i], seenShapes[i]));
                        }
                    }
                }
            }
            // A shape counts against its piece only if it holds a 5-pixel square and also shows at
            // least the minimum number of pixels within that piece.
            var shapesOfPiece = closed.Where(c => shown[c] >= limit).GroupBy(c => c.Piece).ToDictionary(g => g.Key, g => g.Count());
            for (var piece = 0; piece < count; piece++)
            {
                if (visible[piece] < limit || !seeable[piece] || shapesOfPiece.GetValueOrDefault(piece) > 1)
                {
                    // Locates each shape by its first visible pixel in scan order, for the message
                    // only. The search can't fail, as closed pairs come from seenShapes.
                    var where = string.Join(" ", closed.Where(c => c.Piece == piece && shown[c] >= limit).Select(c => { var at = Array.FindIndex(seenShapes, v => v == c.Shape); return $"[shape {c.Shape} value {art.Regions.Values[at]} at {at % width},{at / width} n={shown[c]}]"; }));
                    faults.Add($"{built.Source.Id} piece {piece}: {visible[piece]} visible pixels, seen {seeable[piece]}, {shapesOfPiece.GetValueOrDefault(piece)} closed shapes {where}");
                }
            }
            var labels = built.Ink.Pens.SelectMany(p => p.Pieces).Select(p => p.Label.y * width + p.Label.x);
            faults.AddRange(labels.Where(at => seen[at] < 0).Select(at => $"{built.Source.Id}: the label at ({at % width}, {at / width}) is under a line"));

            // The bounds are tested first, so AllEqual neither wraps into the next row nor runs
            // past the last one. With width 10 and side 3, column 7 fits and column 8 doesn't.
            bool Square(int[] values, int at, int side) =>
                at % width + side <= width && at / width + side <= height && AllEqual(values, at, side, width);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheLineArtCoversEveryBoundaryBetweenPieces()
    {
        foreach (var built in content.Pictures)
        {
            int width = built.Ink.Width, height = built.Ink.Height;
            var pieces = built.Analysis!.Pieces;
            var bare = 0;
            for (var i = 0; i < pieces.Length; i++)
            {
                // Looking only right and down visits each pair of neighbours once. At the right
                // and bottom borders the neighbour is -1, which the next test rejects before it is
                // used as an index.
                foreach (var next in new[] { i % width + 1 < width ? i + 1 : -1, i / width + 1 < height ? i + width : -1 })
                {
                    // One covered pixel of the two is enough. An edge between a piece and pixels
                    // of no piece (-1) needs a line as well.
                    bare += next >= 0 && pieces[next] != pieces[i] && Math.Max(built.LineAlpha[i], built.LineAlpha[next]) < 128 ? 1 : 0;
                }
            }
            Assert.True(bare == 0, $"{built.Source.Id}: {bare} pixel edges between pieces without a line");
        }
    }

    /// <summary>
    /// Compares the square with its top-left value and does no bounds checks; the caller must make
    /// sure that it fits.
    /// </summary>
    private static bool AllEqual(int[] values, int at, int side, int width)
    {
        for (var dy = 0; dy < side; dy++)
        {
            for (var dx = 0; dx < side; dx++)
            {
                if (values[at + dy * width + dx] != values[at])
                {
                    return false;
                }
            }
        }
        return true;
    }

    [Fact]
    public void EveryBundleOpensThroughTheXorStreamWithTheTexturesItsModesNeed()
    {
        foreach (var built in content.Pictures)
        {
            var id = built.Source.Id;
            var path = Path.Combine(content.Writer.ServedPictures, id, ContentWriter.Md5Hex(ContentWriter.BundleName(id)));
            // The stream is keyed with a byte derived from the picture id, so the id must be the
            // one the bundle was written for.
            using var stream = new XorFileStream(path, PaintUtils.GetHashByte(id), FileMode.Open, FileAccess.Read);
            var bundle = AssetBundle.LoadFromStream(stream);
            Assert.NotNull(bundle);
            // Fill mode 0 needs the outline alone whatever the outline mode; fill mode 1 with
            // outline mode 2 adds rgb; other pairs, such as (1, 0), use blend. The names are
            // compared in this order.
            string[] required = (built.Source.FillMode, built.Source.OutlineMode) switch
            {
                (0, _) => ["outline"],
                (1, 2) => ["outline", "rgb"],
                _ => ["blend"],
            };
            Assert.Equal(required, bundle.GetAllAssetNames());
            var texture = bundle.LoadTexture(required[0])!;
            Assert.Equal((built.Source.Width, built.Source.Height), (texture.Width, texture.Height));
            // Unloads the bundle while its stream is still open; the stream is disposed at the end
            // of the iteration.
            bundle.Unload(true);
        }
    }

    [Fact]
    public void TheSetHasTheKindsOfPicturesThePagesNeed()
    {
        var sources = content.Pictures.Select(p => p.Source).ToList();
        Assert.True(sources.Count >= 24);
        Assert.True(sources.Select(s => s.Category).Distinct().Count() >= 4);
        // This count and the next split fill mode 1 by outline mode, so no picture can satisfy
        // both.
        Assert.True(sources.Count(s => s.FillMode == 1 && s.OutlineMode != 2) >= 2, "texture fill");
        Assert.True(sources.Count(s => s.FillMode == 1 && s.OutlineMode == 2) >= 2, "outline and rgb");
        Assert.True(sources.Count(s => s.PictureType == 2 && s.LockPens.Length > 0) >= 2, "free colouring with locked pens");
        Assert.True(sources.Count(s => s.PictureType == 3) >= 2, "jigsaw");
        Assert.True(sources.Count(s => s.PictureType == 1) >= 2, "wallpaper");
        Assert.True(sources.Count(s => s.Shipped) >= 3, "shipped");
        Assert.True(sources.Count(s => s.Art is ImageArt) >= 3, "made from flat-colour images");
        Assert.Contains(content.Pictures, p => p.Source.Width == 2048 && p.Source.Height == 2048 && p.Ink.PieceCount >= 2000);
        Assert.All(content.Pictures, p => Assert.InRange(p.Ink.Pens.Count, 8, 40));
        Assert.All(sources, s => Assert.DoesNotContain("_", s.Id));
    }

    [Fact]
    public void ThumbnailsComeInBothSizesAndWallpapersHaveTheirOwn()
    {
        foreach (var built in content.Pictures)
        {
            // The order matters, since the suffixes are compared as a sequence. Wallpapers add the
            // two "_o" variants at the end.
            var expected = built.Source.IsWallpaper
                ? new[] { "i.png", "i_s.png", "it.png", "it_s.png", "it_o.png", "it_s_o.png" }
                : ["i.png", "i_s.png", "it.png", "it_s.png"];
            Assert.Equal(expected, built.Thumbnails.Select(t => t.Suffix));
            foreach (var (suffix, _) in built.Thumbnails)
            {
                Assert.True(File.Exists(Path.Combine(content.Writer.ServedPictures, built.Source.Id, ContentWriter.Md5Hex(built.Source.Id + suffix))));
            }
        }
    }

    [Fact]
    public void ShippedPicturesAreCopiedAndListed()
    {
        using var list = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(content.Writer.Root, ContentWriter.StreamFilesAsset)));
        var inks = list.RootElement.GetProperty("InkUrls").EnumerateArray().Select(e => e.GetString()!).ToList();
        // Sorted by ordinal comparison because the list in the file must match in order, not just
        // in content.
        var shipped = content.Pictures.Where(p => p.Source.Shipped).Select(p => p.Source.Id + ".ink").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(shipped, inks);
        foreach (var name in list.RootElement.GetProperty("PictureUrls").EnumerateArray())
        {
            Assert.True(File.Exists(Path.Combine(content.Writer.StreamingAssets, "content", "pic", name.GetString()!)));
        }
        foreach (var ink in inks)
        {
            // Drops the four characters of ".ink", so "m1001.ink" gives "m1001".
            var id = ink[..^4];
            Assert.True(File.Exists(Path.Combine(content.Writer.StreamingAssets, "content", "ab", id + "_a")));
            // The shipped copy keeps its plain name while the served one has a hashed name; their
            // bytes must be identical.
            Assert.Equal(File.ReadAllBytes(Path.Combine(content.Writer.ServedPictures, id, ContentWriter.Md5Hex(ink))),
                File.ReadAllBytes(Path.Combine(content.Writer.StreamingAssets, "content", "ink", ink)));
        }
    }

    [Fact]
    public void BuildingAgainGivesTheSameBytes()
    {
        // Rebuilds one picture from the same source and compares ink, scrambled bundle and
        // thumbnails byte for byte. First throws if the set has no picture with this id.
        var first = content.Pictures.First(p => p.Source.Id == "m1001");
        var again = PictureBuilder.Build(first.Source, preview: false);
        Assert.Equal(first.InkBytes, again.InkBytes);
        Assert.Equal(ContentWriter.ScrambledBundle(first), ContentWriter.ScrambledBundle(again));
        Assert.Equal(first.Thumbnails.Select(t => t.Png), again.Thumbnails.Select(t => t.Png));
    }
}

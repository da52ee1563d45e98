/*
 * Tests pictures that come from a PNG with a JSON sidecar beside it, from loading the pair to
 * running the whole builder on it. The loading tests call ImagePictureFile.Load directly; the
 * others pass --image to Program and check its exit code, its error text or the files below the
 * output folder. Files live in a temporary folder that each test case gets for itself, because
 * xUnit creates a new instance per case and disposes it afterwards.
 */
using System.Text.Json;
using Folio.ContentBuilder.Images;
using Folio.ContentBuilder.Output;
using static Folio.ContentBuilder.Drawing.Shapes;

namespace Folio.ContentBuilder.Tests.Images;

public sealed class ImagePictureFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("folio-images-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void ASidecarGivesThePicturesIdentityAndTheImageItsSize()
    {
        var image = Write("balloon", """{ "id": "x2001", "category": "flower", "title": "Balloon", "fillMode": 1, "lineColour": "#1B1B1E" }""");

        var source = ImagePictureFile.Load(image);

        // The sidecar gives a fill mode but neither an outline mode nor a picture type, so those
        // two must default to 0.
        Assert.Equal(("x2001", "flower", "Balloon", 1, 0, 0), (source.Id, source.Category, source.Title, source.FillMode, source.OutlineMode, source.PictureType));
        // The sidecar holds no size; 320 x 240 is read from the image that Write draws.
        Assert.Equal((320, 240), (source.Width, source.Height));
        Assert.Equal(SkiaSharp.SKColor.Parse("#1B1B1E"), ((ImageArt)source.Art).LineColour);
    }

    /// <summary>
    /// A null sidecar means that no file is written. The row with "fillmodes" shows that a misspelt
    /// property is refused instead of ignored.
    /// </summary>
    public static TheoryData<string?, string> BadSidecars => new()
    {
        { null, "needs its sidecar" },
        { """{ "category": "flower" }""", "gives no \"id\"" },
        { """{ "id": "Bad_Id", "category": "flower" }""", "lower-case letters and digits" },
        { """{ "id": "x2002", "category": "cars" }""", "category 'cars' is not one of" },
        { """{ "id": "x2003", "category": "flower", "fillmodes": 1 }""", "is not valid" },
        { """{ "id": "x2004", "category": "flower", "fillMode": 4 }""", "fillMode is 0..1" },
        { """{ "id": "x2005", "category": "flower", "lineColour": "ink" }""", "lineColour 'ink' is no colour" },
    };

    [Theory]
    [MemberData(nameof(BadSidecars))]
    public void ABadSidecarIsRefusedNamingThePicture(string? sidecar, string problem)
    {
        var image = Write("bad", sidecar);

        var error = Assert.Throws<ContentException>(() => ImagePictureFile.Load(image));
        // The message names the image file as long as no usable id is known, and the id from the
        // sidecar after that.
        Assert.Matches("^picture '(bad.png|x200[0-9])'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void TheBuilderTakesAnImageFromTheCommandLineAndListsIt()
    {
        var image = Write("sun", """{ "id": "x2010", "category": "landscape", "title": "Sun" }""");
        var output = Path.Combine(folder, "out");

        // Without --only the output could hold other pictures, and the single manifest entry
        // expected below depends on it.
        Assert.Equal(0, Program.Main(["--out", output, "--image", image, "--only", "x2010", "--preview"]));

        using var manifest = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(output, "pictures.json")));
        var entry = Assert.Single(manifest.RootElement.EnumerateArray());
        Assert.Equal(("x2010", 320, 240), (entry.GetProperty("Id").GetString(), entry.GetProperty("Width").GetInt32(), entry.GetProperty("Height").GetInt32()));
        // The picture is stored under the MD5 of its file name, not of its content, so the path
        // can be worked out without reading the file.
        Assert.True(File.Exists(Path.Combine(output, "served", "pictures", "x2010", ContentWriter.Md5Hex("x2010.ink"))));
        Assert.True(File.Exists(Path.Combine(output, "preview", "x2010.png")));
    }

    [Fact]
    public void AnImageThatCannotBeBuiltFailsTheBuildWithItsReason()
    {
        var image = Path.Combine(folder, "broken.png");
        File.WriteAllText(image, "not an image");
        // The sidecar is valid, which leaves the image as the reason for the failure.
        File.WriteAllText(ImagePictureFile.SidecarOf(image), """{ "id": "x2011", "category": "pattern" }""");

        // A picture that can't be built ends in exit code 1, not in an exception that reaches the
        // caller.
        Assert.Equal(1, Program.Main(["--out", Path.Combine(folder, "out"), "--image", image, "--only", "x2011"]));
    }

    public static TheoryData<string, string> UnbuildableImages => new()
    {
        { "cut off", "the image is cut off: its file ends before its last row" },
        { "1 x 1", "size 1 x 1 is outside 3..4096 pixels a side: too small for an area of one colour" },
    };

    [Theory]
    [MemberData(nameof(UnbuildableImages))]
    public void AnImageThatDoesNotDecodeWholeOrIsTooSmallIsRefusedAndNothingIsWrittenForIt(string kind, string reason)
    {
        var image = Path.Combine(folder, "bad.png");
        var png = kind == "cut off"
            ? TestImages.Drawn(320, "#BDE0FE", c => c.Fill(Circle(500, 300, 200), "#FFD166"), height: 240)
            : TestImages.Png(1, 1, [0xE6, 0x39, 0x46, 0xFF]);
        // Half of the bytes keep the PNG header, which comes first and holds the size, but lose
        // later pixel rows. The damage therefore shows when the pixels are decoded, not when the
        // size is read.
        File.WriteAllBytes(image, kind == "cut off" ? png[..(png.Length / 2)] : png);
        File.WriteAllText(ImagePictureFile.SidecarOf(image), """{ "id": "x2013", "category": "pattern" }""");
        // Run takes its writers as arguments, so the error text can be captured without
        // redirecting the console.
        var (output, errors) = (Path.Combine(folder, "out"), new StringWriter());

        Assert.Equal(1, Program.Run(["--out", output, "--image", image, "--only", "x2013"], TextWriter.Null, errors));

        // Compares the complete error output, so a second message or a stack trace would fail the
        // test as well.
        Assert.Equal($"Content build failed: picture 'x2013': {reason}", errors.ToString().Trim());
        // The refusal must come before the picture's folder is created.
        Assert.False(Directory.Exists(Path.Combine(output, "served", "pictures", "x2013")));
    }

    /// <summary>
    /// Builds twice into the same output folder; the second build can keep pen numbers because the
    /// first one's result is still there. Red stays first and green third although their areas
    /// changed, and yellow takes the second place that blue left free.
    /// </summary>
    [Fact]
    public void AnEditedImageKeepsThePenNumbersOfItsColoursFromTheLastBuild()
    {
        var image = Path.Combine(folder, "tiles.png");
        File.WriteAllText(ImagePictureFile.SidecarOf(image), """{ "id": "x2012", "category": "pattern" }""");
        var output = Path.Combine(folder, "out");
        // Overwrites the image with vertical stripes, builds it and returns the pen colours in pen
        // order. The widths are in thousandths of the image width and add up to 1000 in both
        // calls, so no white background remains to claim a pen.
        string[] Build(params (string Colour, float Width)[] stripes)
        {
            File.WriteAllBytes(image, TestImages.Drawn(320, "#FFFFFF", c =>
            {
                var left = 0f;
                foreach (var (colour, width) in stripes)
                {
                    c.Fill(Rect(left, 0, width, 1000), colour);
                    left += width;
                }
            }, height: 240));
            Assert.Equal(0, Program.Run(["--out", output, "--image", image, "--only", "x2012"], TextWriter.Null, TextWriter.Null));
            var path = Path.Combine(output, "served", "pictures", "x2012", ContentWriter.Md5Hex("x2012.ink"));
            Assert.Equal(Folio.Platform.PictureFile.InkStatus.Success, Folio.Platform.PictureFile.InkReader.ReadFile(path, out var ink, out _, out _));
            // Shifting by 8 bits drops the alpha: 0xE63946FF becomes #E63946.
            return ink!.Pens.Select(p => $"#{p.Rgba >> 8:X6}").ToArray();
        }

        // A first build has no earlier numbers to follow, so the pens run from the largest area to
        // the smallest: 500, 300, 200.
        Assert.Equal(["#E63946", "#457B9D", "#2A9D8F"], Build(("#E63946", 500), ("#457B9D", 300), ("#2A9D8F", 200)));
        // Green grows to the largest, blue goes, yellow comes: a fresh numbering would start with green.
        Assert.Equal(["#E63946", "#FFD166", "#2A9D8F"], Build(("#2A9D8F", 500), ("#E63946", 300), ("#FFD166", 200)));
    }

    /// <summary>A 320 × 240 flat image with its sidecar (none when null).</summary>
    private string Write(string name, string? sidecar)
    {
        // The image itself is sound, so a refusal in a test that uses this helper comes from the
        // sidecar.
        var image = Path.Combine(folder, name + ".png");
        File.WriteAllBytes(image, TestImages.Drawn(320, "#BDE0FE", c => c.Fill(Circle(500, 300, 200), "#FFD166"), height: 240));
        if (sidecar is not null)
        {
            File.WriteAllText(ImagePictureFile.SidecarOf(image), sidecar);
        }
        return image;
    }
}

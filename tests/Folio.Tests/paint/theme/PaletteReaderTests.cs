/*
 * Checks how PaletteReader picks two theme colours for a picture and keeps them in a text file.
 * The file is tried first, then the open session if it belongs to the asked picture, then the
 * defaults; colours computed from a session are written to the file, defaults are not. OpenPens
 * builds a session with chosen pen colours and weights, and Read returns both colours with the
 * flag that tells whether they are known.
 */
using System.Globalization;
using Folio.Data.Picturefile;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Paint.Theme;
using Folio.Tests.Paint.Decode;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Theme;

public sealed class PaletteReaderTests : PaintSessionFixture
{
    /// <summary>
    /// Packed as RGBA with red in the highest byte and alpha in the lowest. Orange has green 0x7A =
    /// 122, so its hue is 122 / 255 / 6 = 0.08.
    /// </summary>
    private const uint Red = 0xFF0000FF;
    private const uint Orange = 0xFF7A00FF; // hue 0.08
    private const uint Yellowish = 0xFFC000FF; // hue 0.125
    private const uint Blue = 0x0000FFFF; // hue 0.67

    private static string PaletteFile => DataStorager.GetPlatteDataPath("p1");

    /// <summary>Opens a session whose pens have these colours and weights (one strip piece each, length 1, so weight = width).</summary>
    private void OpenPens(params (uint Rgba, int Weight)[] pens)
    {
        var width = pens.Max(p => p.Weight);
        // One row a pen, padded with dots to the widest. (Red, 10), (Blue, 3) gives ten a's, then
        // three b's and seven dots.
        var rows = pens.Select((p, i) => new string((char)('a' + i), p.Weight).PadRight(width, '.')).ToArray();
        var grid = InkSamples.FromGrid(rows);
        // Colours go to pens by index, so the grid's pens must come in letter order.
        var picture = grid with { Pens = grid.Pens.Select((pen, i) => pen with { Rgba = pens[i].Rgba }).ToList() };
        var meta = Meta();
        var resource = Decode(meta, picture);
        Session.Init(meta, Config, resource);
        // The palette is computed after this release, so it depends on what the session took over
        // in Init.
        resource.Release();
    }

    private static (Color First, Color Second, bool Known) Read(string id = "p1")
    {
        // Both colours are filled in even when the result is false; they are the defaults then.
        var known = PaletteReader.TryGetThemeColors(id, out var first, out var second);
        return (first, second, known);
    }

    [Fact]
    public void The_dominant_hue_comes_first_and_the_strongest_hue_well_apart_from_it_second()
    {
        // Orange outweighs Blue but lies too near Red in hue, so the lighter Blue becomes the
        // second colour.
        OpenPens((Red, 10), (Orange, 5), (Blue, 3));

        var (first, second, known) = Read();

        Assert.True(known);
        Assert.Equal(new Color(1, 0, 0, 1), first);
        Assert.Equal(new Color(0, 0, 1, 1), second);
        // Six numbers: red, green and blue of the first colour, then of the second. Alpha is not
        // stored.
        Assert.Equal("1,0,0,0,0,1", File.ReadAllText(PaletteFile));
    }

    [Fact]
    public void A_bin_mixes_its_pens_by_weight()
    {
        // 0xF00000FF is a darker red of the same hue, so it shares Red's bin. The bin weighs 3 + 1
        // = 4 against Blue's 2, and its red is (3 × 1 + 240/255) / 4, about 0.985.
        OpenPens((Red, 3), (0xF00000FF, 1), (Blue, 2));

        var first = Read().First;
        Assert.Equal((3 + (240 / 255.0)) / 4, first.R, 5);
        Assert.Equal((0f, 0f, 1f), (first.G, first.B, first.A));
    }

    [Fact]
    public void Pens_all_within_neighbouring_bins_give_a_grey_second_colour()
    {
        OpenPens((Red, 4), (Orange, 3), (Yellowish, 2));

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), Read().Second);
    }

    [Fact]
    public void Of_two_equal_bins_the_lower_one_is_dominant()
    {
        // Blue is the first pen here, yet Red wins: a tie goes by the order of the bins, not of
        // the pens.
        OpenPens((Blue, 4), (Red, 4));

        var (first, second, _) = Read();
        Assert.Equal(new Color(1, 0, 0, 1), first);
        Assert.Equal(new Color(0, 0, 1, 1), second);
    }

    [Fact]
    public void Pens_that_cover_nothing_give_the_defaults_and_write_nothing()
    {
        // A piece length of 0 makes each pen's weight 0, so no bin can be dominant although the
        // session is open.
        var resource = Decode(Meta(), InkSamples.FromGrid(["ab"]), new FolioCoreFile(new ScriptedFolioCore { PieceLength = 0 }));
        Session.Init(Meta(), Config, resource);
        resource.Release();

        Assert.Equal((PictureThemeColors.DefaultFirstColor, PictureThemeColors.DefaultSecondColor, false), Read());
        Assert.False(File.Exists(PaletteFile));
    }

    [Theory]
    [InlineData("0.5,0.25,0.125,1,1,1", 0.5f, 0.25f, 0.125f, 1f)]
    [InlineData("", 1f, 1f, 1f, 1f)]
    [InlineData("0.2,0.4,0.6,0.8,0.9,1,7", 0.2f, 0.4f, 0.6f, 0.8f)]
    public void A_palette_file_is_read_back_as_it_was_written(string text, float r, float g, float b, float secondRed)
    {
        // The test opens no session, so the colours must come from the file. In the last case the
        // seventh number is ignored, and the fourth is the second colour's red.
        File.WriteAllText(PaletteFile, text);

        var (first, second, known) = Read();
        Assert.True(known);
        Assert.Equal(new Color(r, g, b, 1), first);
        Assert.Equal(secondRed, second.R);
    }

    [Fact]
    public void The_colours_written_once_are_read_back_without_a_session()
    {
        OpenPens((Red, 10), (Blue, 3));
        var written = Read();
        // With the session gone, the equal result below can come only from the file written by the
        // first read.
        Session.Clear();

        Assert.Equal(written, Read());
        var colours = new PictureThemeColors();
        colours.Init("p1");
        Assert.Equal((written.First, written.Second), (colours.GetFirstColor(), colours.GetSecondColor()));
    }

    [Fact]
    public void A_file_that_does_not_parse_is_logged_and_computed_again_from_the_session()
    {
        OpenPens((Red, 10), (Blue, 3));
        // Two numbers where six are needed. The failure costs one fatal log entry, and the
        // session's colours then replace the file's content.
        File.WriteAllText(PaletteFile, "0.5,0.5");

        Assert.Equal(new Color(1, 0, 0, 1), Read().First);
        Assert.Equal("1,0,0,0,0,1", File.ReadAllText(PaletteFile));
        Assert.Single(Fatals);
    }

    [Fact]
    public void Without_a_file_and_a_session_of_the_picture_the_defaults_stand_and_nothing_is_written()
    {
        // This session belongs to p1, while the colours are asked for c1: an open session of
        // another picture must not be used.
        OpenPens((Red, 10));
        var colours = new PictureThemeColors();
        colours.Init("c1");

        Assert.Equal((PictureThemeColors.DefaultFirstColor, PictureThemeColors.DefaultSecondColor), (colours.GetFirstColor(), colours.GetSecondColor()));
        Assert.False(File.Exists(DataStorager.GetPlatteDataPath("c1")));
        Assert.Equal((Color.White, new Color(0.5f, 0.5f, 0.5f, 1), false), Read("c1"));
    }

    [Fact]
    public void Numbers_are_written_invariant_and_read_in_either_form()
    {
        // The culture is restored in the finally block, or later code on this thread would go on
        // formatting with decimal commas.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // Commas separate the numbers in the file, so a decimal comma would turn one number
            // into two.
            Assert.Equal("0.125", PaletteReader.FormatFloat(0.125f));
            Assert.Equal(0.5f, PaletteReader.ParseFloat("0.5"));
            Assert.Equal(0.25f, PaletteReader.ParseFloat("0,25"));
            // Text that is no number gives 0 and does not throw.
            Assert.Equal(0f, PaletteReader.ParseFloat("x"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}

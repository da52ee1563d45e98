/*
 * Tests the palettes that CtrCiyPaletteData builds from the remote "config_ciy_palette" table, and
 * the lookups between a colour and its place. PaletteTable puts the rows in place and empties the
 * table again when disposed; Init must run after that, because palettes are read at that moment.
 * Lookups out of range or without a match give fixed fallbacks instead of throwing.
 */
using System.Numerics;
using Folio.Freecolour.Colour;
using Folio.TestSupport;

namespace Folio.Tests.Freecolour;

public sealed class CtrCiyPaletteDataTests : HeadlessTest
{
    /// <summary>
    /// Looked up on each use, so that it belongs to the engine of the running test.
    /// </summary>
    private static CtrCiyPaletteData Data => CtrCiyPaletteData.instance;

    [Fact]
    public void Before_Init_every_name_is_Error()
    {
        Assert.Equal(0, Data.GetCount());
        Assert.Equal("Error", Data.GetPaletteName(0));
    }

    [Fact]
    public void Rows_become_palettes_with_saturation_and_value_in_percent()
    {
        using var table = PaletteTable.Three();
        Data.Init();

        Assert.Equal(3, Data.GetCount());
        Assert.Equal("Leaf", Data.GetPaletteName(1));
        // Row "Leaf" starts at hue 100 in steps of 10, so colour 3 is 130 with 40 % turned into
        // 0.4. BigHsv keeps its raw numbers, with no division by 100.
        Assert.Equal(new Vector3(130, 0.4f, 0.4f), Data.GetColor(1, 3));
        Assert.Equal(new[] { 100f, 50, 90 }, Data.GetPalette(1).BigHsv);
    }

    /// <summary>
    /// Palettes run from 0 to 2 and colours from 0 to 6, so the first two rows are each just one
    /// past the end.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(3, 0)]
    [InlineData(9, 9)]
    public void Colours_out_of_range_fall_back_to_the_first_colour_of_palette_0(int palette, int colour)
    {
        using var table = PaletteTable.Three();
        Data.Init();

        Assert.Equal(new Vector3(0, 0.1f, 0.1f), Data.GetColor(palette, colour));
    }

    [Fact]
    public void Names_at_or_beyond_the_count_are_Error()
    {
        using var table = PaletteTable.Three();
        Data.Init();

        Assert.Equal("Error", Data.GetPaletteName(3));
        Assert.Equal("Error", Data.GetPaletteName(30));
    }

    [Fact]
    public void A_colour_finds_its_place_within_a_thousandth_else_palette_1_colour_3()
    {
        using var table = PaletteTable.Three();
        Data.Init();

        // The stored colour is (240, 0.5, 0.5), place 4 of palette 2. A difference of 0.0005 still
        // matches, while 0.002 does not and gives (1, 3), the place of the default colour.
        Assert.Equal((2, 4), Data.GetColorIndex(new Vector3(240, 0.5005f, 0.5f)));
        Assert.Equal((1, 3), Data.GetColorIndex(new Vector3(240, 0.5f, 0.502f)));
        Assert.Equal((0, 0), Data.GetColorIndex(Data.GetColor(0, 0)));
        Assert.Equal(Data.GetColor(1, 3), AutoColorTools.GetDefaultColor());
    }

    [Fact]
    public void The_earlier_of_two_palettes_with_the_same_colour_wins()
    {
        using var table = new PaletteTable(PaletteTable.Row(1, 0, "A"), PaletteTable.Row(2, 0, "B"));
        Data.Init();

        Assert.Equal((0, 2), Data.GetColorIndex(Data.GetColor(1, 2)));
    }

    [Fact]
    public void Malformed_rows_are_left_out()
    {
        // The second row has four hues but two saturations and values, and the third has a hue
        // that is no number. Each is dropped whole, without stopping the good row from loading.
        using var table = new PaletteTable(PaletteTable.Row(1, 0, "Good"), "2,d,1|2|3|4,10|20,10|20,10,Short", "3,d,1|2|3,x|20,10|20,10|20,Word");
        Data.Init();

        Assert.Equal(1, Data.GetCount());
        Assert.Equal("Good", Data.GetPaletteName(0));
    }

    /// <summary>
    /// At least two palettes are needed because the default colour is colour 3 of palette 1. A
    /// later Init replaces the built-in set once the table is there.
    /// </summary>
    [Fact]
    public void Without_the_table_the_built_in_palettes_stand_in_until_the_table_comes()
    {
        Data.Init();
        Assert.True(Data.GetCount() >= 2);
        Assert.Equal(Data.GetColor(1, 3), AutoColorTools.GetDefaultColor());

        using var table = PaletteTable.Three();
        Data.Init();
        Assert.Equal("Warm", Data.GetPaletteName(0));
    }
}

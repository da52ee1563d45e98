/*
 * Checks how the motion model turns a motion name into its effect rows. GetMotion finds the
 * motion, GetEffectsOfMotion gives its rows, and ParseEffectIds does the same for a raw id text,
 * with a null slot and a report for an id without a row. Lookups depend on the remote data being
 * ready, which one test switches off.
 */
using Folio.Effects.Motion;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.Effects;

public sealed class MotionModelTests : MotionFixture
{
    private readonly MotionModel model = new();
    private readonly EffectTables tables;

    /// <summary>
    /// Effect 0 has a row on purpose: text that is no number parses as 0 and so finds a row instead
    /// of being reported as missing.
    /// </summary>
    public MotionModelTests() => tables = EffectTables.Rows(
        motions: ["ink_click,42003|42023", "ink_empty,"],
        effects: [EffectTables.Effect(42003, 1, 1, "1"), EffectTables.Effect(42023, 1, 1, "2"), EffectTables.Effect(0, 0, 0, "0")]);

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// An empty part and "42023x" become 0, while a leading space is accepted. Only 9 has no row;
    /// its null slot is shown as -1 and gives the one report.
    /// </summary>
    [Theory]
    [InlineData("42003|42023", new[] { 42003, 42023 }, 0)]
    [InlineData("42003||42023", new[] { 42003, 0, 42023 }, 0)]
    [InlineData("42003|9|42023", new[] { 42003, -1, 42023 }, 1)]
    [InlineData("abc", new[] { 0 }, 0)]
    [InlineData(" 42003|42023x", new[] { 42003, 0 }, 0)]
    public void Ids_parse_leniently_with_one_slot_per_id(string ids, int[] expected, int missing)
    {
        var rows = model.ParseEffectIds("m", false, ids);

        Assert.Equal(expected, rows.Select(r => r?.Id ?? -1));
        Assert.Equal(missing, Fatals(MotionModel.NoEffectMessage).Count);
    }

    [Fact]
    public void A_missing_id_is_reported_with_the_motion_the_flag_and_the_id()
    {
        model.ParseEffectIds("ink_x", true, "7");

        Assert.Equal("Fatal 10 EffectModel error: no effect in table e=none meta=motionName=ink_x\nisDefault=True\neffectId=7\n",
            Assert.Single(Log.Calls));
    }

    [Theory]
    [InlineData(false, "False")]
    [InlineData(true, "True")]
    public void An_empty_id_text_gives_no_entries_and_one_report(bool isDefault, string flag)
    {
        Assert.Empty(model.ParseEffectIds("ink_empty", isDefault, string.Empty));

        Assert.Equal($"Fatal 10 EffectModel error: no effects in motion e=none meta=motionName=ink_empty\nisDefault={flag}\n", Assert.Single(Log.Calls));
    }

    [Fact]
    public void Motions_are_found_by_their_exact_name_and_give_their_rows_in_order()
    {
        // Names are case-sensitive, so the upper-case form finds nothing.
        Assert.Null(model.GetMotion("INK_CLICK"));
        Assert.Null(model.GetEffectsOfMotion(null));
        Assert.Equal([42003, 42023], model.GetEffectsOfMotion(model.GetMotion("ink_click"))!.Select(r => r!.Id));
    }

    [Fact]
    public void Before_the_remote_data_are_ready_every_lookup_finds_nothing()
    {
        EffectTables.SetStatus(XMasterInitializeStatus.During);

        Assert.Null(model.GetMotion("ink_click"));
        // Both ids have rows, yet each gives a null slot and its own report while the data are
        // loading.
        Assert.Equal([null, null], model.ParseEffectIds("ink_click", false, "42003|42023"));
        Assert.Equal(2, Fatals(MotionModel.NoEffectMessage).Count);
    }
}

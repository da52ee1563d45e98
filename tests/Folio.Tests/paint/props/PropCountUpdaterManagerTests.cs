/*
 * Tests the manager that stores the counts of fixed props and bombs and announces each change.
 * Most tests use the shared instance, whose change event the constructor records as text, and
 * compare the count, the stored preference, the announced change and the quest progress. Tests of
 * the start-up and of the free label create their own manager, because those answers depend on
 * whether Init has run and on what it finds stored.
 */
using Folio.Framework.Prefs;
using Folio.Paint.Props;
using Folio.Quests;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Props;

/// <summary>The fixed-prop and bomb counts in the preferences, their change events, the free label and the quests.</summary>
public sealed class PropCountUpdaterManagerTests : PropsFixture
{
    private readonly List<string> changes = [];

    /// <summary>
    /// Each change becomes one line with origin, type, direction, new total and the amount really
    /// moved, so a test can compare the whole sequence at once.
    /// </summary>
    public PropCountUpdaterManagerTests() =>
        Counts.PropCountChanged += (origin, type, change, total, delta) => changes.Add($"{origin} {type} {change} {total} {delta}");

    private static PropCountUpdaterManager Counts => PropCountUpdaterManager.Instance;

    /// <summary>
    /// With 1 bomb and 3 asked for, the total stops at 0 and the event reports 1 taken, but the
    /// quest counts 3. With no bomb at all the event is still raised, with an amount of 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 1)]
    [InlineData(5, 2, 3, 2)]
    [InlineData(0, 1, 0, 0)]
    public void A_decrease_is_clamped_at_zero_reports_what_was_taken_and_the_quests_count_what_was_asked(int bombs, int n, int total, int delta)
    {
        SetCounts(0, bombs);

        Counts.DecreasePropCount(PropGainAnimation.Bomb, PropType.Bomb, n);

        Assert.Equal(total, Counts.GetLocalPropCount(PropType.Bomb));
        // The default of -1 makes a missing key fail the test, where a default of 0 would pass as
        // an empty count.
        Assert.Equal(total, QKPreferences.GetInt("AccountSystem: _Migtate_BombCountKey", -1));
        Assert.Equal([$"Bomb Bomb Decrease {total} {delta}"], changes);
        Assert.Equal(n, Progress(TaskConditionMgr.PropsUsed));
    }

    [Fact]
    public void An_increase_is_stored_and_announced_with_its_origin()
    {
        SetCounts(5, 0);

        Counts.IncreasePropCount(PropGainAnimation.FixedProp, PropType.Fixed, 2);

        Assert.Equal(7, QKPreferences.GetInt("AccountSystem: _Migtate_PropCountKey", -1));
        Assert.Equal(["FixedProp Fixed Increase 7 2"], changes);
        // Gaining props must not count as using them.
        Assert.Equal(0, Progress(TaskConditionMgr.PropsUsed));
    }

    [Fact]
    public void Unknown_types_read_zero_log_their_name_and_change_nothing()
    {
        // The checked read returns a marker for an unknown type, while the plain read turns it
        // into 0 and logs a fatal with the type's name.
        Assert.Equal(PropCountUpdaterManager.CountTypeNotFound, Counts.GetPropCountChecked(PropType.Float));
        Assert.Equal(0, Counts.GetLocalPropCount(PropType.Float));
        Counts.IncreasePropCount(PropGainAnimation.NoAnim, PropType.Default, 1);

        Assert.Contains(Fatals, f => f.Contains("PropCountUpdaterManager GetLocalPropCount Type Float not found", StringComparison.Ordinal));
        Assert.Contains(Fatals, f => f.Contains("PropCountUpdaterManager IncreasePropCount Type Default not found", StringComparison.Ordinal));
        Assert.Empty(changes);
        Assert.False(Counts.IsFreeLabelShown(PropType.Float));
    }

    [Fact]
    public void Before_its_start_the_manager_answers_not_initialised()
    {
        // Init is left out on purpose: the checked read then gives its own marker for this state,
        // and the plain read gives 0.
        var fresh = new PropCountUpdaterManager();

        Assert.Equal(PropCountUpdaterManager.CountNotInitialised, fresh.GetPropCountChecked(PropType.Fixed));
        Assert.Equal(0, fresh.GetLocalPropCount(PropType.Fixed));
    }

    /// <summary>
    /// With the switch on, a missing key shows the label for the fixed prop only, a stored 0 hides
    /// it for both and a stored 1 shows it for both. With the switch off neither has it.
    /// </summary>
    [Theory]
    [InlineData(false, null, false, false)]
    [InlineData(true, null, true, false)]
    [InlineData(true, 0, false, false)]
    [InlineData(true, 1, true, true)]
    public void The_free_label_needs_the_switch_and_shows_for_the_fixed_prop_until_its_first_change(bool freeSwitch, int? storedKey, bool fixedShown, bool bombShown)
    {
        using var config = new RemoteConfigScope((PropCounter.FreeShowKey, freeSwitch ? "T" : "F"));
        // A null leaves both keys missing, which is a different case from a stored 0.
        if (storedKey is { } value)
        {
            QKPreferences.SetInt("props_countFreeText", value);
            QKPreferences.SetInt("bombs_countFreeText", value);
        }

        var fresh = new PropCountUpdaterManager();
        fresh.Init();
        Assert.Equal((fixedShown, bombShown), (fresh.IsFreeLabelShown(PropType.Fixed), fresh.IsFreeLabelShown(PropType.Bomb)));

        fresh.IncreasePropCount(PropGainAnimation.NoAnim, PropType.Fixed, 1);
        Assert.False(fresh.IsFreeLabelShown(PropType.Fixed));
        // A label that was showing is turned off for good by writing 0. One that was not showing
        // leaves the key as it was, so with the switch off it stays missing and the expected value
        // is null.
        Assert.Equal(fixedShown ? 0 : storedKey, QKPreferences.HasKey("props_countFreeText") ? QKPreferences.GetInt("props_countFreeText", -1) : null);
    }
}

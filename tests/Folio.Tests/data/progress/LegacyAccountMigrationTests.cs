/*
 * Runs LegacyAccountMigration on preferences and a profile file prepared for each case, then
 * checks the counts under the new keys and what remains of the old data. The constructor opens the
 * user database and creates its tables first. Each test then sets the launch flag, preferences and
 * profile before it calls RunMigration, because the outcome depends on all three. One test covers
 * a migration that does its work, the other one that finds its result already stored.
 */
using Folio.App.Info;
using Folio.Data.Db;
using Folio.Data.Progress;
using Folio.Framework.Prefs;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Progress;

public sealed class LegacyAccountMigrationTests : DataFixture
{
    private static LegacyAccountMigration Migration => LegacyAccountMigration.Instance;

    // As at launch: the user database is open with its tables before the migration runs.
    public LegacyAccountMigrationTests() => UserTables.CreateAll(QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName));

    /// <summary>
    /// The base is DataFixture, not PictureDataFixture, so the managers have to be forgotten here,
    /// ahead of the base teardown.
    /// </summary>
    public override void Dispose()
    {
        PictureDataFixture.ForgetManagers();
        base.Dispose();
    }

    private static void WriteProfile(string userId, string json)
    {
        var folder = Path.Combine(Migration.LegacyFolder, userId);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, LegacyAccountMigration.ProfileFileName), json);
    }

    /// <summary>
    /// A first launch gives 1 and 1 even when a profile exists. Otherwise props_count from the
    /// profile wins (7), and with no usable profile the local count of 4 set by the test is taken.
    /// A null bomb count means the key must be absent, even for the profile that holds bombs_count
    /// 2.
    /// </summary>
    public static TheoryData<bool, string?, string?, int, int?> Cases => new()
    {
        // first launch, stored legacy user id, its profile file, expected props, expected bombs
        { true, null, null, 1, 1 },
        { true, "u1", """{ "user_profile": { "props_count": 7 } }""", 1, 1 },
        { false, "u1", """{ "user_profile": { "props_count": 7, "bombs_count": 2 } }""", 7, null },
        { false, null, null, 4, null },
        { false, "u1", """{ "other": 1 }""", 4, null },
        { false, "u1", "not json", 4, null },
        { false, "../escape", null, 4, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_counts_move_to_the_new_keys_and_the_legacy_folder_and_keys_go(bool firstLaunch, string? userId, string? profile, int props, int? bombs)
    {
        QKFAppInfo.IsFirstLaunch = firstLaunch;
        QKPreferences.SetInt(LegacyAccountMigration.LocalPropCountKey, 4);
        QKPreferences.SetString("AccountSystem: _Name", "Ann");
        if (userId is not null)
        {
            QKPreferences.SetString(LegacyAccountMigration.UserIdKey, userId);
        }

        if (profile is not null)
        {
            WriteProfile(userId!, profile);
        }

        // Target of the "../escape" row: a prop count of 99 would show that the id was followed
        // out of the legacy folder. The file must also survive the removal of that folder.
        var outside = Path.Combine(Host.DataFolder, "escape", LegacyAccountMigration.ProfileFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        File.WriteAllText(outside, """{ "user_profile": { "props_count": 99 } }""");

        Migration.RunMigration();

        Assert.Equal(props, QKPreferences.GetInt(LegacyAccountMigration.MigratePropCountKey, -1));
        Assert.Equal(bombs, QKPreferences.HasKey(LegacyAccountMigration.MigrateBombCountKey)
            ? QKPreferences.GetInt(LegacyAccountMigration.MigrateBombCountKey, -1)
            : null);
        Assert.False(Directory.Exists(Migration.LegacyFolder));
        Assert.False(QKPreferences.HasKey(LegacyAccountMigration.UserIdKey));
        Assert.False(QKPreferences.HasKey("AccountSystem: _Name"));
        Assert.Equal(LegacyAccountMigration.Unknown, Migration.GetLegacyUserId());
        Assert.True(File.Exists(outside));
    }

    /// <summary>
    /// The stored prop count marks the migration as done, so 12 is not replaced by the profile's 7
    /// and the legacy user id stays readable.
    /// </summary>
    [Fact]
    public void A_done_migration_never_runs_again()
    {
        QKFAppInfo.IsFirstLaunch = false;
        QKPreferences.SetInt(LegacyAccountMigration.MigratePropCountKey, 12);
        QKPreferences.SetString(LegacyAccountMigration.UserIdKey, "u1");
        WriteProfile("u1", """{ "user_profile": { "props_count": 7 } }""");

        Migration.RunMigration();

        Assert.Equal(12, QKPreferences.GetInt(LegacyAccountMigration.MigratePropCountKey, -1));
        Assert.Equal("u1", Migration.GetLegacyUserId());
    }
}

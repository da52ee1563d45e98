using System.Collections.Immutable;
using System.Text.Json;
using Folio.App.Info;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Remote.Master;
using Folio.Remote.Usergroup;
using Folio.Remote.Model;

namespace Folio.Data.Progress;

/// <summary>
/// Retires the account system of earlier versions once: the prop count moves to the keys the paint tools use, the
/// old account folder and login keys go, the sync state of the player's works is settled.
/// </summary>
public sealed class LegacyAccountMigration : Singleton<LegacyAccountMigration>
{
    public const string MigratePropCountKey = "AccountSystem: _Migtate_PropCountKey";
    public const string MigrateBombCountKey = "AccountSystem: _Migtate_BombCountKey";
    public const string LocalPropCountKey = "PropManager_LocalPropCountKey";
    public const string UserIdKey = "AccountSystem: _UserId";
    public const string ProfileFileName = "UserProfile.json";
    public const string Unknown = "unknown";

    private static readonly ImmutableArray<string> LoginKeys =
    [
        "AccountSystem: _LoginStatus", UserIdKey, "AccountSystem: _Avatar", "AccountSystem: _Name", "AccountSystem: _LastSyncTime",
    ];

    /// <summary>The legacy account folder below the persistent data folder.</summary>
    public string LegacyFolder => QKFileUtil.RootPersistentDataPath + "/AccountSystem/";

    /// <summary>
    /// Does the migration once. The done mark (the prop-count key) is written last, so a failure on the way leaves
    /// the legacy keys and folder for the next launch to try again.
    /// </summary>
    public void RunMigration()
    {
        if (QKPreferences.HasKey(MigratePropCountKey))
        {
            return;
        }

        int props;
        int? bombs = null;
        if (QKFAppInfo.IsFirstLaunch)
        {
            props = InitialCount("ink_initial_number");
            bombs = InitialCount("ink_bomb_initial_number");
        }
        else
        {
            props = ReadLegacyPropCount();
            if (props < 0)
            {
                props = QKPreferences.GetInt(LocalPropCountKey, 0);
            }
        }

        SettleSyncStates();
        QKFileUtil.DeleteFolder(LegacyFolder);
        foreach (var key in LoginKeys)
        {
            QKPreferences.DeleteKey(key);
        }

        if (bombs is { } bombCount)
        {
            QKPreferences.SetInt(MigrateBombCountKey, bombCount);
        }

        QKPreferences.SetInt(MigratePropCountKey, props);
    }

    /// <summary>The stored count of "props_count" (fixed props) or "bombs_count" (bombs); 0 when missing or for another name.</summary>
    public static int GetPropCount(string name) => CountKey(name) is { } key ? QKPreferences.GetInt(key, 0) : 0;

    /// <summary>
    /// Stores the count of "props_count" or "bombs_count" (another name is ignored): read back at once, written to the
    /// file off the frame, as a tool used in play changes it.
    /// </summary>
    public static void SetPropCount(string name, int value)
    {
        if (CountKey(name) is { } key)
        {
            QKPreferences.ApplyInt(key, value);
        }
    }

    /// <summary>The stored legacy user id, or "unknown" when there is none besides the app's own id.</summary>
    public string GetLegacyUserId()
    {
        var uuid = QKFAppInfo.GetUUid();
        var id = QKPreferences.GetString(UserIdKey, uuid);
        return id == uuid ? Unknown : id ?? Unknown;
    }

    /// <summary>The prop count of the legacy profile file, or -1 when there is none or it cannot be read.</summary>
    internal int ReadLegacyPropCount()
    {
        var userId = QKPreferences.GetString(UserIdKey, QKFAppInfo.GetUUid()) ?? string.Empty;
        if (!IsFolderName(userId))
        {
            // A stored id is outside input: it names one folder inside the legacy folder, nothing else.
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Json, "Legacy user id is not a folder name: " + userId);
            return -1;
        }

        var file = Path.Combine(LegacyFolder, userId, ProfileFileName);
        if (!File.Exists(file))
        {
            return -1;
        }

        try
        {
            var root = JsonSerializer.Deserialize<UserProfileRoot>(File.ReadAllText(file));
            return root?.UserProfileModel?.PropsCount ?? -1;
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Json, "Deserialize UserProfile failed：", e);
            return -1;
        }
    }

    private static string? CountKey(string name) => name switch
    {
        "props_count" => MigratePropCountKey,
        "bombs_count" => MigrateBombCountKey,
        _ => null,
    };

    private static bool IsFolderName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0;

    // The player's group picks the row's value.
    private static int InitialCount(string key) =>
        QKXMaster.GroupConfigIntValue<ConfigUserGroupRawMeta>(key, row => UserGroupManager.Instance.GetGroupValue(key, row), 1);

    private static void SettleSyncStates()
    {
        var records = MyFolioRecordMgr.Instance;
        foreach (var id in records.GetRecordMap().Keys)
        {
            var meta = QKPictureMetaMgr.instance.GetPictureMeta(id);
            switch (meta?.GetSyncStatus())
            {
                case SyncStatus.OnlyServer:
                    records.DeleteRecord(meta);
                    break;
                case SyncStatus.Same:
                    meta.SetSyncStatus(SyncStatus.OnlyLocal);
                    break;
            }
        }
    }
}

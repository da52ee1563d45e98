using System.Collections;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui.Toast;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Utility;
using Folio.Remote.Master;

namespace Folio.Library.Today;

/// <summary>
/// One recommendation document per tag: downloaded into "Recommend/Temp", checked, and kept in "Recommend/Disk" when
/// it differs from the kept copy; listeners hear of each tag whose kept copy changed. A failed download shows a
/// toast; a document that fails its check is requested again a bounded number of times a run. The Today strip asks
/// for a recommended tag's document when the player chooses the tag and lists its pictures in the kept order.
/// </summary>
public sealed class RecommendJsonMgr
{
    public const string TempFolder = "Recommend/Temp";
    public const string DiskFolder = "Recommend/Disk";
    public const int FailToastTextId = 320002;
    public const string FailToastDefault = "Couldn't download {0}";

    private readonly List<Action<string>> DataChangedListeners = [];
    private readonly Dictionary<string, int> _requests = new(StringComparer.Ordinal);
    private bool _failToastShown;

    public static RecommendJsonMgr Instance => EngineServices.Current.GetOrCreate(static () => new RecommendJsonMgr());

    public void EnsureCreated()
    {
    }

    public void AddDataChangedListener(Action<string> listener) => DataChangedListeners.Add(listener);

    public void RemoveDataChangedListener(Action<string> listener) => DataChangedListeners.Remove(listener);

    /// <summary>The document's file name; null (with a fatal entry) for a tag that cannot be a plain file name.</summary>
    public static string? GetFileName(string tag)
    {
        var name = "recommend_" + tag + ".json";
        if (ImageCacheNames.Clean(name) == name)
        {
            return name;
        }

        QKLog.LogFatal(QKErrorDomain.HandledException, "recommend tag is not a file name", new Dictionary<string, string> { ["tag"] = tag });
        return null;
    }

    public static string GetTempFilePath(string tag) => QKFileUtil.RootPersistentDataPath + "/" + TempFolder + "/" + GetFileName(tag);

    public static string GetDiskFilePath(string tag) => QKFileUtil.RootPersistentDataPath + "/" + DiskFolder + "/" + GetFileName(tag);

    /// <summary>"today_recommend_tag_url" with the tag, escaped, for every "{tag}".</summary>
    public static string GetTagUrl(string tag) =>
        (QKXMaster.GameConfigStringValue(RecommendBaseMgr<DailyRecSource, RecommendDailyRecMeta>.TagUrlKey, string.Empty) ?? string.Empty)
            .Replace("{tag}", Uri.EscapeDataString(tag), StringComparison.Ordinal);

    public static bool IsValidData<T>(T? meta) where T : RecommendBaseMeta => meta switch
    {
        RecommendTagMeta tags => tags.TagList is null || tags.TagList.Count > 0,
        RecommendDailyRecMeta daily => daily.ObjectIdList is null || daily.ObjectIdList.Count > 0,
        _ => false,
    };

    /// <summary>The picture order of a tag's kept document; null without one (or with an empty one).</summary>
    public static List<string>? KeptOrder(int tagId)
    {
        var (meta, _) = RecommendFiles.ParseFile<RecommendDailyRecMeta>(GetDiskFilePath(tagId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return meta?.ObjectIdList is { Count: > 0 } ids ? ids : null;
    }

    /// <summary>Asks for the tag's document when the run has a service for it; offline nothing is asked.</summary>
    public void RequestTagOrder(int tagId)
    {
        var tag = tagId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!string.IsNullOrEmpty(TagAddress(tag)))
        {
            RequestTagData<RecommendDailyRecMeta>(tag);
        }
    }

    public void RequestTagData<T>(string tag) where T : RecommendBaseMeta
    {
        if (GetFileName(tag) is null)
        {
            return;
        }

        var url = TagAddress(tag) ?? string.Empty;
        var timeout = QKXMaster.GameConfigIntValue(RecommendBaseMgr<DailyRecSource, RecommendDailyRecMeta>.GetTimeoutKey, 30);
        RecommendFiles.DownloadFile(url, GetTempFilePath(tag), timeout, null, (success, _, _) => OnDownloaded<T>(tag, success));
    }

    /// <summary>The tag's address at the run's service, with the (debug page's) user id.</summary>
    private static string? TagAddress(string tag) =>
        QKAppCnfManager.GetInstance().ServiceAddress(GetTagUrl(tag).Replace("{uid}", Uri.EscapeDataString(FakeUidStore.GetFakeUid()), StringComparison.Ordinal));

    /// <summary>Moves the tag's download over its kept copy; the callback (on the main thread) hears whether the kept copy changed.</summary>
    public void SaveDataFromTempToDisk(string tag, Action<bool>? saveFinish) => QKCoroutineUtil.StartCoroutine(Save(tag, saveFinish));

    private IEnumerator Save(string tag, Action<bool>? saveFinish)
    {
        var save = RecommendFiles.SaveTempToDiskAsync(GetTempFilePath(tag), GetDiskFilePath(tag));
        yield return save;
        var dataChanged = save.Result;
        if (dataChanged)
        {
            foreach (var listener in DataChangedListeners.ToArray())
            {
                listener(tag);
            }
        }

        saveFinish?.Invoke(dataChanged);
    }

    private void OnDownloaded<T>(string tag, bool success) where T : RecommendBaseMeta
    {
        if (!success)
        {
            ShowFailToast(tag);
            return;
        }

        var (meta, _) = RecommendFiles.ParseFile<T>(GetTempFilePath(tag));
        if (IsValidData(meta))
        {
            _requests.Remove(tag);
            SaveDataFromTempToDisk(tag, null);
            return;
        }

        var attempts = _requests[tag] = _requests.GetValueOrDefault(tag) + 1;
        if (attempts < QKXMaster.GameConfigIntValue(RecommendBaseMgr<DailyRecSource, RecommendDailyRecMeta>.MaxGetTimesKey, 5))
        {
            RequestTagData<T>(tag);
        }
    }

    private void ShowFailToast(string tag)
    {
        var text = LanguageTextFormat.FormatText(FailToastTextId, FailToastDefault, tag);
        if (!_failToastShown)
        {
            _failToastShown = true;
            ToastNoWifiTips.Show("100002", text);
            return;
        }

        QKCoroutineUtil.DispatchAfter(1, () =>
        {
            ToastNoWifiTips.Show("100001", text);
            _failToastShown = false;
        });
    }
}

using Folio.Engine.Core;
using Folio.Framework.Csv;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Remote.Download;
using Folio.Remote.Index;
using Folio.Remote.Master;

namespace Folio.Remote.Tables;

/// <summary>
/// One set of remote tables (encrypted CSV files with an index of versions and MD5s): read from a verified update
/// waiting in the temporary folder, from the permanent folder, or from the packaged copy; newer sets are fetched
/// into the temporary folder after the master has finished and at each later check, and the master, told of each
/// request's end, takes a verified one into memory at once. Main thread only.
/// </summary>
public abstract class QKRemoteBaseMgr<TMgr> : IRemoteTableSubmodule where TMgr : QKRemoteBaseMgr<TMgr>, new()
{
    /// <summary>At most this many table downloads run at once.</summary>
    public const int MaxConcurrentDownloads = 10;


    private readonly List<string> _needDownloadFiles = [];
    private QKFileDownloader? _indexJsonDownloader;
    private QKDownloadQueue? _fileDownloadQueue;
    private IndexJsonModel? _currentIndexJsonModel;
    private int _requestFiles;
    private bool _requesting;
    private bool promoting;
    private Action<SubmoduleInitStatus>? _updateListener;

    public static TMgr Instance => EngineServices.Current.Get<TMgr>();

    /// <summary>The key of every table and index file of both sets: a build setting.</summary>
    public static string AESKey => FolioSettings.Default.TableKey;

    public bool IsFirstInstall { get; private set; }

    public bool IsUpgradeUser { get; private set; }

    public bool DontUpdate { get; private set; }

    public abstract string MainFolder { get; }

    public abstract string IndexJson { get; }

    public abstract string UpdateCodeKey { get; }

    public abstract string LogTag { get; }

    public abstract string EsType { get; }

    public string TempFolder => MainFolder + "/Temp";

    public string DiskFolder => MainFolder + "/Disk";

    public string AssetCsvFolder => MainFolder;

    public string AssetIndexJsonPath => MainFolder + "/" + IndexJson;

    /// <summary>The app's internal files folder under which the set's folders live.</summary>
    private static string Root => QKFileUtil.InternalPersistentDataPath;

    private string TempPath => Path.Combine(Root, TempFolder);

    private string DiskPath => Path.Combine(Root, DiskFolder);

    /// <summary>The stored file name of a table ("config_game" or "config_game.csv").</summary>
    public static string TableFileName(string tableName) =>
        QKCSVUtil.MD5EncryptString(Path.GetFileNameWithoutExtension(tableName) + ".csv") + ".txt";

    /// <summary>a + "/" + b, without a second "/" when a already ends with one.</summary>
    public static string Join(string a, string b) => a.EndsWith('/') ? a + b : a + "/" + b;

    public abstract string GetBaseUrl();

    public void Init(bool isFirstInstall, bool isUpgradeUser, bool dontUpdate, Action<SubmoduleInitStatus>? finishAction)
    {
        IsFirstInstall = isFirstInstall;
        IsUpgradeUser = isUpgradeUser;
        DontUpdate = dontUpdate;
        var status = DoInit();
        finishAction?.Invoke(status);
    }

    public int GetVersion() => IsValid(_currentIndexJsonModel) ? _currentIndexJsonModel!.Data!.Version : -1;

    public SubmoduleInitStatus GetUpdateStatus() => (SubmoduleInitStatus)QKPreferences.GetInt(UpdateCodeKey, (int)SubmoduleInitStatus.Unknown);

    /// <summary>
    /// The decrypted text of each named table: a verified waiting update first, then the permanent folder, then
    /// the packaged copy. Throws when any table is found nowhere or does not decrypt.
    /// </summary>
    public Dictionary<string, string> GetAllConfigCsvContents(IEnumerable<string> csvNames) => TableReader(csvNames)();

    /// <summary>
    /// The same reading for any thread: the set's update status (a preference) and its folders are read now, on the
    /// calling thread; the reader then touches files only.
    /// </summary>
    public Func<Dictionary<string, string>> TableReader(IEnumerable<string> csvNames)
    {
        var updated = GetUpdateStatus() == SubmoduleInitStatus.SuccessUpdated;
        _ = Root;
        var (names, key) = (csvNames.ToList(), AESKey);
        return () => ReadTables(names, updated, key);
    }

    private Dictionary<string, string> ReadTables(List<string> csvNames, bool updated, string key)
    {
        var verifiedTemp = updated ? VerifiedTempFiles() : [];
        var encrypted = new Dictionary<string, string?>();
        foreach (var csvName in csvNames)
        {
            var name = Path.GetFileNameWithoutExtension(csvName);
            if (string.IsNullOrEmpty(name))
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XRemoteConfig, "fileNameWithoutExtension 为空");
                continue;
            }

            encrypted[name] = LoadCsvContent(name, verifiedTemp);
        }

        return encrypted.ToDictionary(
            static e => e.Key,
            e => QKCSVUtil.AESDecrypt(e.Value ?? throw new InvalidDataException($"The table {e.Key} is found nowhere."), key));
    }

    /// <summary>Promotes a verified waiting update into the permanent folder, when allowed.</summary>
    public void SaveUpdateData(bool save)
    {
        if (save && StartPromotion() is { } promotion)
        {
            promotion.CopyFiles();
            promotion.Finish();
        }
    }

    /// <summary>
    /// <see cref="SaveUpdateData"/> in two halves (<see cref="TableUpdatePromotion"/>), null when no verified update
    /// waits. No check for a newer set starts before it finishes.
    /// </summary>
    public TableUpdatePromotion? StartPromotion()
    {
        if (GetUpdateStatus() != SubmoduleInitStatus.SuccessUpdated)
        {
            return null;
        }

        promoting = true;
        return new TableUpdatePromotion(CopyVerifiedUpdate, copied =>
        {
            promoting = false;
            if (copied is { } any)
            {
                FinishPromotion(any);
            }
        });
    }

    /// <summary>True when the tables were copied, false without a temporary folder, null on a full disk (the update stays waiting; the next start reads it first and promotes it).</summary>
    private bool? CopyVerifiedUpdate()
    {
        if (!Directory.Exists(TempPath))
        {
            return false;
        }

        // Only the tables the verified index vouches for: files left by an earlier failed request never win.
        Directory.CreateDirectory(DiskPath);
        try
        {
            foreach (var file in VerifiedTempFiles().Append(IndexJson).Where(f => File.Exists(Path.Combine(TempPath, f))))
            {
                AtomicFile.Copy(Path.Combine(TempPath, file), Path.Combine(DiskPath, file));
            }
        }
        catch (Exception e) when (DiskFull.Report("table update " + DiskPath, e))
        {
            return null;
        }

        return true;
    }

    private void FinishPromotion(bool copied)
    {
        if (copied)
        {
            SyncCurrentIndexJsonModelFromDisk();
        }

        _indexJsonDownloader?.Stop();
        _fileDownloadQueue?.Pause();
        QKFileUtil.DeleteFolder(TempPath);
        SetUpdateCode(SubmoduleInitStatus.SuccessNotUpdate);
    }

    public void XmInitFinished() => CheckForUpdate();

    public void CheckForUpdate()
    {
        if (!_requesting && !promoting)
        {
            RequestAsync();
        }
    }

    public void ListenForUpdates(Action<SubmoduleInitStatus>? listener) => _updateListener = listener;

    private SubmoduleInitStatus DoInit()
    {
        if (IsFirstInstall)
        {
            QKFileUtil.DeleteFolder(Path.Combine(Root, MainFolder));
            SyncCurrentIndexJsonModelFromBundle();
            return SubmoduleInitStatus.SuccessNotUpdate;
        }

        if (IsUpgradeUser)
        {
            QKFileUtil.DeleteFolder(Path.Combine(Root, MainFolder));
            SyncCurrentIndexJsonModelFromBundle();
            SetUpdateCode(SubmoduleInitStatus.SuccessNotUpdate);
            return SubmoduleInitStatus.SuccessNotUpdate;
        }

        SyncCurrentIndexJsonModelFromDisk();
        return GetUpdateStatus();
    }

    private void SyncCurrentIndexJsonModelFromBundle()
    {
        try
        {
            var text = QKCSVUtil.FindAssetText(AssetIndexJsonPath[..^".txt".Length]);
            if (text is null)
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XRemoteConfig, "Resources 目录下没有 " + AssetIndexJsonPath);
                return;
            }

            UpdateCurrentIndexJsonModel(IndexJsonModel.ParseIndexJsonModel(text, AESKey));
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XRemoteConfig, "解析Asset-Json错误", e);
        }
    }

    private void SyncCurrentIndexJsonModelFromDisk()
    {
        try
        {
            var path = Path.Combine(DiskPath, IndexJson);
            if (File.Exists(path))
            {
                UpdateCurrentIndexJsonModel(IndexJsonModel.ParseIndexJsonModel(File.ReadAllText(path), AESKey));
            }
            else
            {
                SyncCurrentIndexJsonModelFromBundle();
            }
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XRemoteConfig, "解析Disk-Json错误", e);
        }
    }

    private void UpdateCurrentIndexJsonModel(IndexJsonModel? model)
    {
        if (IsValid(model))
        {
            _currentIndexJsonModel = model;
        }
    }

    private static bool IsValid(IndexJsonModel? model) => model is { IsValid: true };

    private string? LoadCsvContent(string name, HashSet<string> verifiedTemp)
    {
        var file = TableFileName(name);
        if (verifiedTemp.Contains(file))
        {
            return File.ReadAllText(Path.Combine(TempPath, file));
        }

        var disk = Path.Combine(DiskPath, file);
        return File.Exists(disk)
            ? File.ReadAllText(disk)
            : QKCSVUtil.GetAssetCsvContent(AssetCsvFolder + "/" + QKCSVUtil.MD5EncryptString(name + ".csv"));
    }

    /// <summary>The table files of the temporary folder whose text matches the MD5 the temporary index gives them.</summary>
    private HashSet<string> VerifiedTempFiles()
    {
        var indexPath = Path.Combine(TempPath, IndexJson);
        var index = File.Exists(indexPath) ? IndexJsonModel.ParseIndexJsonModel(File.ReadAllText(indexPath), AESKey) : null;
        if (!IsValid(index))
        {
            return [];
        }

        return index!.ResDic!.Where(e => TempFileMatches(e.Key, e.Value.Md5)).Select(static e => TableFileName(e.Key)).ToHashSet();
    }

    /// <summary>Whether the temporary copy of the table exists, decrypts and has the MD5 (letter case ignored).</summary>
    private bool TempFileMatches(string tableName, string? md5)
    {
        var path = Path.Combine(TempPath, TableFileName(tableName));
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            return string.Equals(QKCSVUtil.MD5EncryptString(QKCSVUtil.AESDecrypt(File.ReadAllText(path), AESKey)), md5, StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            return false;
        }
    }

    /// <summary>Read back at once, written off the frame: a run that dies before the write leaves the earlier code, which asks again.</summary>
    private void SetUpdateCode(SubmoduleInitStatus status) => QKPreferences.ApplyInt(UpdateCodeKey, (int)status);

    private void RequestAsync()
    {
        if (DontUpdate || !IsValid(_currentIndexJsonModel) || string.IsNullOrEmpty(GetBaseUrl()))
        {
            SetUpdateCode(SubmoduleInitStatus.SuccessNotUpdate);
            return;
        }

        _requestFiles = 0;
        _requesting = true;
        var watch = new RealtimeWatch();
        void End(SubmoduleInitStatus status)
        {
            XMasterEvents.ReportRequest(XMasterEvents.StartType(IsFirstInstall, IsUpgradeUser), EsType, watch.ElapsedMilliseconds, _requestFiles);
            SetUpdateCode(status);
            _requesting = false;
            _updateListener?.Invoke(status);
        }

        QKFileUtil.DeleteFile(Path.Combine(TempPath, IndexJson));
        SetUpdateCode(SubmoduleInitStatus.Fail);
        RequestIndexJsonAsync(ok => RequestIndexJsonAsyncHandler(ok, End));
    }

    private void RequestIndexJsonAsync(Action<bool> handler)
    {
        _requestFiles++;
        _indexJsonDownloader = new QKFileDownloader();
        _indexJsonDownloader.SetUrl(Join(GetBaseUrl(), IndexJson), Path.Combine(TempPath, IndexJson));
        _indexJsonDownloader.successCallbacks += _ => handler(true);
        _indexJsonDownloader.failCallbacks += (_, _) => handler(false);
        _indexJsonDownloader.Start();
    }

    private void RequestIndexJsonAsyncHandler(bool ok, Action<SubmoduleInitStatus> end)
    {
        if (!ok)
        {
            end(SubmoduleInitStatus.Fail);
            return;
        }

        var path = Path.Combine(TempPath, IndexJson);
        var newIndex = IndexJsonModel.ParseIndexJsonModel(File.Exists(path) ? File.ReadAllText(path) : string.Empty, AESKey);
        if (!IsValid(newIndex))
        {
            end(SubmoduleInitStatus.Fail);
            return;
        }

        var newVersion = newIndex!.Data!.Version;
        var currentVersion = _currentIndexJsonModel!.Data!.Version;
        if (newVersion <= currentVersion)
        {
            end(newVersion < currentVersion ? SubmoduleInitStatus.Fail : SubmoduleInitStatus.SuccessNotUpdate);
            return;
        }

        SetupNeedUpdateAndDownloadFiles(newIndex);
        if (_needDownloadFiles.Count == 0)
        {
            end(SubmoduleInitStatus.SuccessNotUpdate);
            return;
        }

        RequestCsvFilesAsync(newIndex, end);
    }

    private void SetupNeedUpdateAndDownloadFiles(IndexJsonModel newIndex)
    {
        _needDownloadFiles.Clear();
        foreach (var (name, item) in newIndex.ResDic!)
        {
            if (!_currentIndexJsonModel!.ResDic!.TryGetValue(name, out var current)
                || string.Equals(current.Md5, item.Md5, StringComparison.OrdinalIgnoreCase)
                || TempFileMatches(name, item.Md5))
            {
                continue;
            }

            _needDownloadFiles.Add(name);
        }
    }

    private void RequestCsvFilesAsync(IndexJsonModel newIndex, Action<SubmoduleInitStatus> end)
    {
        _requestFiles += _needDownloadFiles.Count;
        var names = _needDownloadFiles.ToList();
        var queue = new QKDownloadQueue();
        _fileDownloadQueue = queue;
        queue.SetMaxConcurrent(MaxConcurrentDownloads);
        foreach (var name in names)
        {
            queue.Add(Join(GetBaseUrl(), TableFileName(name)), Path.Combine(TempPath, TableFileName(name)));
        }

        queue.queueFinished += (_, finished) =>
        {
            if (ReferenceEquals(_fileDownloadQueue, queue))
            {
                end(finished.Count(static d => d.State == DownloaderState.Success) == names.Count && VerifyDownloads(newIndex, names)
                    ? SubmoduleInitStatus.SuccessUpdated
                    : SubmoduleInitStatus.Fail);
            }
        };
        queue.Resume();
    }

    /// <summary>Each downloaded table must exist and match its MD5; a mismatching file is deleted.</summary>
    private bool VerifyDownloads(IndexJsonModel newIndex, List<string> names)
    {
        foreach (var name in names)
        {
            if (!newIndex.ResDic!.TryGetValue(name, out var item))
            {
                return false;
            }

            var path = Path.Combine(TempPath, TableFileName(name));
            if (!File.Exists(path))
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XRemoteConfig, "md5校验 temp文件不存在: " + name);
                return false;
            }

            if (!TempFileMatches(name, item.Md5))
            {
                File.Delete(path);
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XRemoteConfig, "md5校验失败: " + name);
                return false;
            }
        }

        return true;
    }
}

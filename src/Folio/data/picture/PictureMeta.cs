using System.Collections.Immutable;
using System.Globalization;
using Folio.App.Info;
using Folio.Data.Assets;
using Folio.Framework.Timeutils;
using Folio.Framework.Utility;
using Folio.Framework.Platform;
using Folio.Data.Progress;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Data.Picture;

/// <summary>
/// One picture: its content row joined with the player's row, the paint status (which only rises unless forced),
/// the type tests, every address and local path of its files, and the listeners of its changes. Only the picture
/// meta manager creates models; every write of the player's row goes through it. Main thread only.
/// </summary>
public sealed class PictureMeta : IPictureMeta
{
    public const string IconSaveFolder = "itemImage/";
    public const string InkSuffix = ".ink";
    public const string ThumbnailSuffix = "i.png";
    public const string SmallThumbnailSuffix = "i_s.png";
    public const string CompleteThumbnailSuffix = "it.png";
    public const string SmallCompleteThumbnailSuffix = "it_s.png";
    public const string CompleteWallpaperThumbnailSuffix = "it_o.png";
    public const string SmallCompleteWallpaperThumbnailSuffix = "it_s_o.png";
    public const string SmallSizeSuffix = "_s";

    private static readonly ImmutableArray<string> PictureTypeNames = ["cbn", "wp", "ciy", "jigsaw"];
    private static readonly ImmutableArray<int> MarkValues = [0, 1, 2, 3, 99, 100];

    private CmsPictureRawMeta _pictureRawMeta;
    private readonly PictureUserMeta _pictureUserMeta;
    private PaintStatus _paintStatus;
    private readonly List<OnDataChanged> _dataChangedListeners = [];
    private readonly Dictionary<string, string> _keptAddresses = [];

    public PictureMeta(CmsPictureRawMeta pictureRawMeta, PictureUserMeta pictureUserMeta)
    {
        _pictureRawMeta = pictureRawMeta;
        _pictureUserMeta = pictureUserMeta;
        _paintStatus = ParsePaintStatus(pictureUserMeta.PaintStatusString)
            ?? throw new FormatException($"Picture {pictureUserMeta.Id} has an unreadable paint status \"{pictureUserMeta.PaintStatusString}\".");
    }

    /// <summary>A listener of a model's changes, with an optional extra (the saved thumbnail for a thumbnail save).</summary>
    public delegate void OnDataChanged(PictureMeta meta, DataChangeEnum change, object? extra);

    /// <summary>The content row's picture type.</summary>
    public enum PaintType
    {
        Normal = 0,
        Wallpaper = 1,
        Ciy = 2,
        Puzzel = 3,
    }

    /// <summary>The status a stored name gives, ignoring case; null for any other text, numbers included.</summary>
    public static PaintStatus? ParsePaintStatus(string? name) =>
        name is { Length: > 0 } && char.IsLetter(name[0]) && Enum.TryParse<PaintStatus>(name, ignoreCase: true, out var status)
            ? status
            : null;

    /// <summary>Run-time mark of the gallery's picture value test; not stored.</summary>
    public bool IsPictureValueTest { get; set; }

    public int Order { get; set; }

    public bool UpdatePictureRawData(CmsPictureRawMeta row)
    {
        if (row.ObjectId != _pictureRawMeta.ObjectId)
        {
            return false;
        }

        _pictureRawMeta = row;
        return true;
    }

    public string GetID() => _pictureRawMeta.ObjectId;

    public PictureUserMeta GetPictureUserMeta() => _pictureUserMeta;

    public PaintStatus getPaintStatus() => _paintStatus;

    public string GetCategory() => _pictureRawMeta.Category;

    public int GetSpecialType() => _pictureRawMeta.SpecialType;

    public string ArtistPaintingDes() => _pictureRawMeta.ArtistPaintingDes;

    public bool Enable() => _pictureRawMeta.Enable;

    public int GetPictureType() => _pictureRawMeta.PictureType;

    public PaintType GetPaintType() => (PaintType)_pictureRawMeta.PictureType;

    public long GetModifyTime() => _pictureUserMeta.ModifyTime;

    public int GetThumbsUpCount() => _pictureUserMeta.ThumbsUpCount;

    public bool GetThumbsUpStatus() => _pictureUserMeta.ThumbsUpStatus == 1;

    public string? GetPenOrderMethod() => _pictureUserMeta.PenOrderMethod;

    public int GetProgress() => _pictureUserMeta.Progress;

    public SyncStatus GetSyncStatus() => (SyncStatus)_pictureUserMeta.SyncStatus;

    public bool IsWallPaper() => _pictureRawMeta.PictureType == (int)PaintType.Wallpaper;

    public bool IsCiy() => _pictureRawMeta.PictureType == (int)PaintType.Ciy;

    public bool IsPuzzle() => _pictureRawMeta.PictureType == (int)PaintType.Puzzel;

    public string GetPictureTypeName() =>
        _pictureRawMeta.PictureType is >= 0 and var type && type < PictureTypeNames.Length
            ? PictureTypeNames[type]
            : throw new InvalidOperationException("set pictureMeta paint type name");

    public bool IsReward() => RewardPictureSwitch.IsRewardPictureOn() && _pictureRawMeta.IsReward;

    public bool NeedShowAD() => IsReward() && (int)_paintStatus < 2;

    /// <summary>The badge mark; the festive mark 98 and unknown values read as none.</summary>
    public int GetMarkType() => MarkValues.IndexOf(_pictureRawMeta.PicMark) >= 0 ? _pictureRawMeta.PicMark : 0;

    /// <summary>
    /// Whether the picture shows the "new" badge: never once started; by the first-show day when
    /// "new_pic_mark_type" is 1, else by the daily-picture schedule's mark.
    /// </summary>
    public bool isNew()
    {
        if ((int)_paintStatus > 19)
        {
            return false;
        }

        if (NewPicMarkConfig.GetMarkType() == 1)
        {
            return _pictureUserMeta.FirstShowDate == 0 || _pictureUserMeta.FirstShowDate >= DateTimeUtil.GetDateFromm2020(4);
        }

        return GalleryDailyPicSchedule.GetInstance().GetDailyPicModel(GetID())?.IsNew ?? false;
    }

    public void SetStatus(PaintStatus status) => SetStatus(status, false);

    public void SetStatus(PaintStatus status, bool forceUpdate)
    {
        if (_paintStatus >= status && !forceUpdate)
        {
            return;
        }

        _paintStatus = status;
        _pictureUserMeta.PaintStatusString = status.ToString();
        _pictureUserMeta.ModifyTime = QKFTimeUtils.GetCurrentTimestamp();
        Store();
        Notify(DataChangeEnum.PaintStatusChange, null);
    }

    public bool IsPainted() => (int)_paintStatus > 29;

    public bool IsPictureFinished() => _paintStatus == PaintStatus.FINISHED;

    /// <summary>The one way back down: status to clicked, watermark flag cleared, listeners told.</summary>
    public void RestartPaint()
    {
        SetStatus(PaintStatus.CLICKED, true);
        SetPicturePopupWatermarkRemoved(false);
        Notify(DataChangeEnum.RestartPaint, null);
    }

    /// <summary>The app ships the picture, or its preload finished.</summary>
    public bool CanPaintWithoutNetwork() => StreamFileHelper.FileInStreamAssets(GetID()) || PreloadStatus == Picture.PreloadStatus.Completed;

    public bool CanEnterPainting(bool isSmallIcon)
    {
        if ((int)_paintStatus > 19 || CanPaintWithoutNetwork())
        {
            return true;
        }

        return (File.Exists(GetThumbnailSavePath(isSmallIcon)) || File.Exists(GetCompleteThumbnailSavePath(isSmallIcon)))
            && CommonUtils.IsNetworkAvailable();
    }

    public void SetThumbsUpStatus(bool status)
    {
        _pictureUserMeta.ThumbsUpStatus = status ? 1 : 0;
        Store();
    }

    /// <summary>Keeps the larger of the stored and the given count; the count never decreases.</summary>
    public void SetThumbsUpCount(int count)
    {
        _pictureUserMeta.ThumbsUpCount = Math.Max(_pictureUserMeta.ThumbsUpCount, Math.Max(count, 0));
        Store();
    }

    public int GetThumbsUpShowCount()
    {
        var parameters = QKXMaster.GameConfigIntArrayValue("thumbup_count_parameter", [1, 0]);
        return parameters is [var a, var b] ? (a * _pictureUserMeta.ThumbsUpCount) + b : _pictureUserMeta.ThumbsUpCount;
    }

    public void SetPenOrderMethod(string method)
    {
        _pictureUserMeta.PenOrderMethod = method;
        Store();
    }

    public string? GetPenBaseOrderMethod() => QKXMaster.GameConfigStringValue("ink_pen_order_method", "a");

    public void SetPicturePopupWatermarkRemoved(bool removed)
    {
        _pictureUserMeta.WatermarkRemoved = removed ? 1 : 0;
        Store();
        Notify(DataChangeEnum.RemoveWatermark, null);
    }

    public bool GetPicturePopupWatermarkRemoved() => _pictureUserMeta.WatermarkRemoved > 0;

    public void SetProgress(int value)
    {
        if (_pictureUserMeta.Progress != value)
        {
            _pictureUserMeta.Progress = value;
            Store();
        }
    }

    public void SetSyncStatus(SyncStatus value)
    {
        if (_pictureUserMeta.SyncStatus != (int)value)
        {
            _pictureUserMeta.SyncStatus = (int)value;
            Store();
        }
    }

    /// <summary>The preload status; an unknown one is first settled from the shipped files and the paint status.</summary>
    public PreloadStatus PreloadStatus
    {
        get
        {
            if (_pictureUserMeta.PreloadStatus == (int)Picture.PreloadStatus.Unknown)
            {
                _pictureUserMeta.PreloadStatus = StreamFileHelper.FileInStreamAssets(GetID()) || (int)_paintStatus > 19
                    ? (int)Picture.PreloadStatus.Completed
                    : (int)Picture.PreloadStatus.NoStart;
                Store();
            }

            return (PreloadStatus)_pictureUserMeta.PreloadStatus;
        }
    }

    public void SetPreloadStatus(PreloadStatus value)
    {
        _pictureUserMeta.PreloadStatus = (int)value;
        Store();
        Notify(DataChangeEnum.PreloadStatusChange, null);
    }

    public void PaintingPngSaveFinished(DataStorager.PaintPng? png) => Notify(DataChangeEnum.PaintingPngSaveFinished, png);

    public void AddDataChangeList(OnDataChanged listener)
    {
        if (!_dataChangedListeners.Contains(listener))
        {
            _dataChangedListeners.Add(listener);
        }
    }

    public void RemoveDataChangeList(OnDataChanged listener) => _dataChangedListeners.Remove(listener);

    /// <summary>The pinned folder, else the content row's folder of the chosen column.</summary>
    public string GetPicDir() =>
        string.IsNullOrEmpty(_pictureUserMeta.PicDir) ? PictureFolderChoice.Of(_pictureRawMeta) : _pictureUserMeta.PicDir;

    /// <summary>Pins the content folder the first time; a pinned folder never changes.</summary>
    public void SaveIdentifier(string picDir)
    {
        if (string.IsNullOrEmpty(_pictureUserMeta.PicDir))
        {
            _pictureUserMeta.PicDir = picDir;
            Store();
        }
    }

    /// <summary>The base address, the picture id, "/" and the MD5 of the file name.</summary>
    public string BuildRemoteSourceUrl(string fileName) =>
        JoinUrl(BaseUrl(), GetID() + "/" + CommonUtils.Md5Hex(fileName));

    public string GetPakUrl(int version) =>
        BuildRemoteSourceUrl(GetPicDir() + (version >= 2 ? "_v" + version.ToString(CultureInfo.InvariantCulture) : string.Empty) + SizeSuffix() + InkSuffix);

    public string GetPakAssertBundleUrl() => BuildRemoteSourceUrl(GetPicDir() + SizeSuffix() + "_a");

    /// <summary>Versions of the picture data file to try, last entry first, each at least 1 and listed once.</summary>
    public List<int> GetInkVersionList()
    {
        var versions = new List<int>();
        if (_pictureRawMeta.Version is not { } text)
        {
            return versions;
        }

        var entries = text.Split('|');
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            var version = int.TryParse(entries[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
            if (version >= 1 && !versions.Contains(version))
            {
                versions.Add(version);
            }
        }

        return versions;
    }

    public string GetResourceBaseUrl() => BaseUrl() + GetID() + "/" + GetPicDir() + "/" + GetPicDir();

    public string BuildIconUrl(string suffix)
    {
        var name = GetPicDir() + suffix;
        return QKPictureMetaMgr.instance.LocalImageEnable(name)
            ? Engine.Core.Application.StreamingAssetsPath + "/content/pic/" + name
            : BuildRemoteSourceUrl(name);
    }

    public string GetIconUrl() => Kept(nameof(GetIconUrl), () => BuildIconUrl(ThumbnailSuffix));

    public string GetSmallIconUrl() => Kept(nameof(GetSmallIconUrl), () => BuildIconUrl(SmallThumbnailSuffix));

    public string GetCompleteIconUrl() => Kept(nameof(GetCompleteIconUrl), () => BuildIconUrl(CompleteThumbnailSuffix));

    public string GetSmallCompleteIconUrl() => Kept(nameof(GetSmallCompleteIconUrl), () => BuildIconUrl(SmallCompleteThumbnailSuffix));

    public string GetWallpaperCompleteIconUrl() =>
        Kept(nameof(GetWallpaperCompleteIconUrl), () => BuildIconUrl(CompleteWallpaperThumbnailSuffix));

    public string GetSmallWallpaperCompleteIconUrl() =>
        Kept(nameof(GetSmallWallpaperCompleteIconUrl), () => BuildIconUrl(SmallCompleteWallpaperThumbnailSuffix));

    public string GetThumbnailUrl(bool isSmall) => isSmall ? GetSmallIconUrl() : GetIconUrl();

    public string GetCompleteThumbnailUrl(bool isSmall) => isSmall ? GetSmallCompleteIconUrl() : GetCompleteIconUrl();

    public string GetCompleteWallpaperThumbnailUrl(bool isSmall) =>
        isSmall ? GetSmallWallpaperCompleteIconUrl() : GetWallpaperCompleteIconUrl();

    public string GetThumbnailSavePath(bool isSmall) => isSmall
        ? Kept("_smallThumbnailSavePath", () => CachePath(SmallThumbnailSuffix))
        : Kept("_thumbnailSavePath", () => CachePath(ThumbnailSuffix));

    public string GetCompleteThumbnailSavePath(bool isSmall) => isSmall
        ? Kept("_thumbnailSmallCompleteSavePath", () => CachePath(SmallCompleteThumbnailSuffix))
        : Kept("_thumbnailCompleteSavePath", () => CachePath(CompleteThumbnailSuffix));

    // The id comes from the tables, so it is checked before it names a file.
    public string GetPakFullPath() => PictureDataFolder() + SafePictureId.Require(GetID()) + InkSuffix;

    public string GetPakAssetBundleFullPath() => PictureDataFolder() + SafePictureId.Require(GetID()) + "_a";

    public bool IsInkDownloaded() => File.Exists(GetPakFullPath());

    /// <summary>The content address of the configuration, as this run reaches its services.</summary>
    private static string BaseUrl() =>
        QKAppCnfManager.GetInstance().ServiceAddress(QKXMaster.GameConfigStringValue("x_pic_url_release", string.Empty)) ?? string.Empty;

    private static string JoinUrl(string baseUrl, string rest) =>
        baseUrl.Length == 0 || baseUrl.EndsWith('/') ? baseUrl + rest : baseUrl + "/" + rest;

    private static string SizeSuffix() => DeviceProfile.UseResolution1024() ? SmallSizeSuffix : string.Empty;

    private static string PictureDataFolder() => QKFileUtil.RootPersistentDataPath + "/PictureData/Ink/";

    // The cache's own path helper takes plain names only; the folder name comes from the tables, so it is checked.
    private string CachePath(string suffix) =>
        CommonUtils.ImageCacheFolder() + "/" + IconSaveFolder + SafePictureId.Require(GetPicDir()) + suffix;

    /// <summary>An address or path formed on first use and then kept, whatever changes later.</summary>
    private string Kept(string name, Func<string> form)
    {
        if (!_keptAddresses.TryGetValue(name, out var value))
        {
            value = form();
            _keptAddresses[name] = value;
        }

        return value;
    }

    private void Store() => QKPictureMetaMgr.instance.UpdatePictureMeta(this);

    private void Notify(DataChangeEnum change, object? extra)
    {
        foreach (var listener in _dataChangedListeners.ToArray())
        {
            listener(this, change, extra);
        }
    }
}

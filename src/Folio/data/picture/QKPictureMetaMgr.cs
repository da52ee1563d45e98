using Folio.Data.Assets;
using Folio.Data.Db;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;
using SQLite;

namespace Folio.Data.Picture;

/// <summary>
/// Owns every picture model: joins "cms_picture" with the player's rows, decides which pictures are offered,
/// answers look-ups and searches, stores a model's row on every change and knows the shipped thumbnails. The
/// pictures load once per process; a failed load is tried again by the next loading accessor. Main thread only.
/// </summary>
public sealed class QKPictureMetaMgr
{
    private const int SpecialMark = 100;

    private readonly SQLiteConnection _connection = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
    private Dictionary<string, PictureMeta> _pictureMetas = [];
    private Dictionary<string, PictureMeta> _pictureMetasWithDisabled = [];
    private readonly HashSet<string> _localImageSet = [];
    private int[] _typeEnableList = [];
    private bool _hasInited;

    private QKPictureMetaMgr()
    {
    }

    /// <summary>A search predicate over a model and the caller's arguments.</summary>
    public delegate bool Rule(PictureMeta meta, object[] args);

    public static QKPictureMetaMgr instance => EngineServices.Current.GetOrCreate(static () => new QKPictureMetaMgr());

    public void Init()
    {
        if (_hasInited)
        {
            return;
        }

        InitializePictureMetas();
        PictureOrderTable.Instance.Reload();
        _hasInited = true;
    }

    /// <summary>The offered model of the id; null (logged when the id is empty or unknown) otherwise.</summary>
    public PictureMeta? GetPictureMeta(string? id)
    {
        Init();
        if (!SafePictureId.CheckPictureId(id))
        {
            return null;
        }

        if (_pictureMetas.TryGetValue(id!, out var meta))
        {
            return meta;
        }

        if (!_pictureMetasWithDisabled.ContainsKey(id!))
        {
            QKLog.LogFatal(SafePictureId.PictureIdErrorCode, "图片 Meta为空", new Dictionary<string, string> { ["pic_id"] = id! });
        }

        return null;
    }

    /// <summary>The model of the id whether this device offers it or not (tablets offer no jigsaw pictures); for demo scenes.</summary>
    internal PictureMeta? GetPictureMetaOfAnyKind(string id)
    {
        Init();
        return _pictureMetasWithDisabled.GetValueOrDefault(id);
    }

    /// <summary>
    /// Stores the model's player row with insert-or-replace. A full disk is logged once and the row stays in memory
    /// only; other errors reach the caller.
    /// </summary>
    public void UpdatePictureMeta(PictureMeta? meta)
    {
        Init();
        if (meta?.GetPictureUserMeta() is not { } row)
        {
            return;
        }

        try
        {
            _connection.InsertOrReplace(row);
        }
        catch (SQLiteException e) when (QKDBUtil.IsDiskFailure(e))
        {
            DiskFull.Log("picture row " + row.Id, e);
        }
    }

    public bool LocalImageEnable(string name)
    {
        Init();
        return _localImageSet.Contains(name);
    }

    /// <summary>The offered models the rule accepts, in content-table order; needs a completed load.</summary>
    public List<PictureMeta> FindPictureMetas(Rule rule, params object[] args) =>
        _pictureMetas.Values.Where(meta => rule(meta, args)).ToList();

    /// <summary>Whether the picture may be listed: a special picture (mark 100 or a special type) always, any other once released.</summary>
    public bool PictureSendAndCanDisplay(PictureMeta meta) =>
        meta.GetMarkType() == SpecialMark || meta.GetSpecialType() != 0 || GalleryDailyPicSchedule.GetInstance().IsDailyPicture(meta);

    /// <summary>Loads the pictures again and rebuilds the order map.</summary>
    public void ClearAndResetUserData()
    {
        InitializePictureMetas();
        PictureOrderTable.Instance.Reload();
    }

    private void InitializePictureMetas()
    {
        RefreshTypeEnableList();

        // Later remote updates refresh the enabled types only; the maps change at the next load.
        QKXMaster.RemoveDataUpdateCallBack(RefreshTypeEnableList);
        QKXMaster.AddDataUpdateCallBack(RefreshTypeEnableList);
        var rows = QKXMaster.GetRawMetas<CmsPictureRawMeta>();
        var previous = _pictureMetas;
        _pictureMetas = new Dictionary<string, PictureMeta>(rows.Count);
        _pictureMetasWithDisabled = new Dictionary<string, PictureMeta>(rows.Count);
        _localImageSet.Clear();

        var userRows = new Dictionary<string, PictureUserMeta>();
        foreach (var userRow in _connection.Table<PictureUserMeta>())
        {
            userRows[userRow.Id] = userRow;
        }

        foreach (var row in rows)
        {
            if (previous.TryGetValue(row.ObjectId, out var meta))
            {
                meta.UpdatePictureRawData(row);
            }
            else
            {
                meta = CreateModel(row, userRows.GetValueOrDefault(row.ObjectId));
            }

            // A later row of the same id replaces the earlier one, keeping the table's first place.
            if (row.Enable && PictureMetaDisplayEnable(meta))
            {
                _pictureMetas[row.ObjectId] = meta;
            }

            _pictureMetasWithDisabled[row.ObjectId] = meta;
        }

        _localImageSet.UnionWith(StreamFileHelper.GetConfig().PictureUrls);
    }

    /// <summary>The model of a content row; a stored row with an unreadable status counts as not started.</summary>
    private static PictureMeta CreateModel(CmsPictureRawMeta row, PictureUserMeta? userRow)
    {
        userRow ??= PictureUserMeta.CreatePictureUserMeta(row.ObjectId, null, 0);
        if (PictureMeta.ParsePaintStatus(userRow.PaintStatusString) is null)
        {
            QKLog.LogFatal(SafePictureId.PictureIdErrorCode, "picture user row has an unreadable paint status",
                new Dictionary<string, string> { ["pic_id"] = row.ObjectId, ["status"] = userRow.PaintStatusString ?? "null" });
            userRow.PaintStatusString = nameof(PaintStatus.NOT_START);
        }

        return new PictureMeta(row, userRow);
    }

    private void RefreshTypeEnableList() =>
        _typeEnableList = QKXMaster.GetRawMetas<ConfigCoreplayRawMeta>().Where(r => r.Switch == 1).Select(r => r.TypeId).ToArray();

    /// <summary>A picture of the plain kind always shows, one of another kind when the core-play table switches it on (tablets play jigsaws too).</summary>
    private bool PictureMetaDisplayEnable(PictureMeta meta) => meta.GetPictureType() == 0 || _typeEnableList.Contains(meta.GetPictureType());
}

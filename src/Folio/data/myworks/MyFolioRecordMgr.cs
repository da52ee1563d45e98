using System.Globalization;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using SQLite;

namespace Folio.Data.Myworks;

/// <summary>
/// The player's works, newest first: loaded once from "QKMyFolioModel", moved to the front when touched, split
/// by finished, deleted with their saved progress. The dirty flag tells the my-works page to rebuild. Main thread only.
/// </summary>
public sealed class MyFolioRecordMgr
{

    private readonly SQLiteConnection connection = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
    private readonly LinkedList<PictureEditMeta> records = new();
    private readonly Dictionary<string, PictureEditMeta> recordsById = [];

    private MyFolioRecordMgr()
    {
        var mapping = connection.GetMapping<QKMyFolioModel>();
        var rows = connection.Query<QKMyFolioModel>(
            $"select * from \"{mapping.TableName}\" order by \"{nameof(QKMyFolioModel.UpdateDate)}\" desc");
        foreach (var row in rows)
        {
            var work = new PictureEditMeta(row.ObjectId);
            if (work.GetPictureMeta() is not null)
            {
                records.AddLast(work);
                recordsById[row.ObjectId] = work;
            }
        }

        dirty = true;
    }

    public static MyFolioRecordMgr Instance => EngineServices.Current.GetOrCreate(static () => new MyFolioRecordMgr());

    /// <summary>The my-works page is in edit mode.</summary>
    public bool editMode { get; set; }

    /// <summary>The list changed since the my-works page last cleared the flag.</summary>
    public bool dirty { get; set; }

    public PictureEditMeta? GetRecord(string? id) =>
        SafePictureId.CheckPictureId(id) ? recordsById.GetValueOrDefault(id!) : null;

    /// <summary>Puts the picture's work first and stores its row with the date (now when none is given).</summary>
    public void AddOrTouchRecord(PictureMeta meta, string? updateDate)
    {
        var id = meta.GetID();
        if (recordsById.TryGetValue(id, out var work))
        {
            records.Remove(work);
        }
        else
        {
            work = new PictureEditMeta(id);
        }

        records.AddFirst(work);
        var date = updateDate ?? QKFTimeUtils.GetCurrentTimestamp().ToString(CultureInfo.InvariantCulture);
        QKDBUtil.InsertOrReplaceList(new[] { new QKMyFolioModel { ObjectId = id, UpdateDate = date } }, connection);
        dirty = true;
        recordsById[id] = work;
    }

    public List<PictureEditMeta> GetRecordsByFinished(bool finished) =>
        records.Where(r => (r.GetPictureMeta()?.IsPictureFinished() ?? false) == finished).ToList();

    public List<PictureEditMeta> GetAllRecords() => [.. records];

    public bool HasRecords() => records.Count > 0;

    public void SetEditMode(bool edit, bool applyToRecords)
    {
        editMode = edit;
        if (applyToRecords)
        {
            foreach (var record in records)
            {
                record.SetEditMode(edit);
            }
        }
    }

    /// <summary>
    /// Deletes a jigsaw picture's saves (its piece data, progress file and progress icon). The jigsaw mode owns
    /// those files and sets this when it starts; until then a jigsaw work has no saves to delete.
    /// </summary>
    private static readonly EngineLocal<Action<PictureMeta>?> deleteJigsawFiles = new();

    public static Action<PictureMeta>? DeleteJigsawFiles { get => deleteJigsawFiles.Value; set => deleteJigsawFiles.Value = value; }

    /// <summary>
    /// Removes the work with its saved progress and its row, and restarts the picture: a jigsaw picture's jigsaw
    /// saves through <see cref="DeleteJigsawFiles"/>, any other picture's progress file and thumbnail.
    /// </summary>
    public void DeleteRecord(PictureMeta meta)
    {
        var id = meta.GetID();
        if (recordsById.TryGetValue(id, out var work))
        {
            records.Remove(work);
        }

        meta.SetSyncStatus(SyncStatus.OnlyLocal);
        if (meta.IsPuzzle())
        {
            DeleteJigsawFiles?.Invoke(meta);
        }
        else
        {
            DataStorager.ClearData(id);
        }

        meta.RestartPaint();
        meta.PaintingPngSaveFinished(null);
        recordsById.Remove(id);
        try
        {
            var table = connection.GetMapping<QKMyFolioModel>().TableName;
            connection.Execute(string.Format(CultureInfo.InvariantCulture, "delete from \"{0}\" where \"{1}\" = ?", table, "ObjectId"), id);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_UI, "My Folio Delete failure pictureId:", e,
                new Dictionary<string, string> { ["objectId"] = id });
        }

        dirty = true;
    }

    /// <summary>The stored rows by picture id; the manager keeps none, so the map is always new and empty.</summary>
    public Dictionary<string, QKMyFolioModel> GetRecordMap() => [];

}

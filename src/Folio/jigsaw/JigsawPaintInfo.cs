using System.Globalization;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Framework.Platform;
using Folio.Framework.Utility;
using Folio.Jigsaw.Session;
using Folio.Paint.Open;
using Folio.Remote.Master;
using SQLite;

namespace Folio.Jigsaw;

/// <summary>
/// The request to open a picture as a jigsaw: decides the pen count once per picture (kept in its
/// <see cref="JigsawUserMeta"/> row), names every file of the jigsaw, deletes the player's saves on request and
/// supplies the click analytics of jigsaw pictures.
/// </summary>
public sealed class JigsawPaintInfo : PaintInfoBase
{
    public const string DifficultyKey = "jigsaw_difficulty";
    public const int DefaultPenCount = 36;
    public const string PieceDataFormat = "_pdata_{0}.json";
    public const string ProgressFormat = "progress_{0}";
    public const string OldProgressName = "progress";
    public const string ProgressPngFormat = "progress_{0}_png";

    public JigsawPaintInfo(PictureMeta pictureMeta, ItemSource itemSource)
        : base(pictureMeta, itemSource) => SetupPaths();

    /// <summary>A request without a list behind it (the deletion of a work).</summary>
    public JigsawPaintInfo(PictureMeta pictureMeta)
        : this(pictureMeta, new ItemSource(PageSourceType.Unknown))
    {
    }

    /// <summary>The progress picture's size; its name goes into the file name.</summary>
    public enum IconSize
    {
        Icon256 = 256,
    }

    public string pieceDataUrl { get; private set; } = string.Empty;

    public string pieceDataPath { get; private set; } = string.Empty;

    private JigsawSessionTracker? sessionTracker;

    /// <summary>
    /// The session's report, made when first asked for: a report starts the user path's picture session, which a
    /// request that only names files (a pre-download, the deletion of a work) must leave alone.
    /// </summary>
    public JigsawSessionTracker tracker => sessionTracker ??= new JigsawSessionTracker(this);

    public int penCount { get; private set; }

    /// <summary>Pen count, piece data address and path; the next session gets a new tracker.</summary>
    public void SetupPaths()
    {
        penCount = LoadPenCount();
        pieceDataUrl = PictureMeta.GetResourceBaseUrl() + string.Format(CultureInfo.InvariantCulture, PieceDataFormat, penCount);
        // The file name comes from the content folder of the tables: checked before it becomes a path.
        SafePictureId.Require(PictureMeta.GetPicDir());
        pieceDataPath = QKFileUtil.RootPersistentDataPath + "/jigsaw/" + SafePictureId.Require(PictureMeta.GetID()) + "/"
            + CommonUtils.LastPathSegment(pieceDataUrl);
        sessionTracker = null;
    }

    /// <summary>The picture is started anew: its pen count may be chosen again.</summary>
    public override void OnReStartPaint() => SetupPaths();

    public static string GetSavePath(PictureMeta meta, string fileName) =>
        QKFileUtil.InternalPersistentDataPath + "/puzzle/" + SafePictureId.Require(meta.GetID()) + "/" + fileName;

    public string GetProgressPath() => GetSavePath(PictureMeta, string.Format(CultureInfo.InvariantCulture, ProgressFormat, penCount));

    public string GetOldProgressPath() => GetSavePath(PictureMeta, OldProgressName);

    /// <summary>The progress picture the gallery and my-works cells show for a jigsaw picture.</summary>
    public static string GetProgressPngPath(PictureMeta meta, IconSize size) =>
        GetSavePath(meta, string.Format(CultureInfo.InvariantCulture, ProgressPngFormat, size.ToString()));

    public string GetProgressPngPath(IconSize size) => GetProgressPngPath(PictureMeta, size);

    public string GetPakBundlePath() => PictureMeta.GetPakAssetBundleFullPath();

    public string GetPakBundleUrl() => PictureMeta.GetPakAssertBundleUrl();

    public static SQLiteConnection GetUserDbConnection() => QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);

    /// <summary>
    /// 36 for a jigsaw saved in the first record format; else the count chosen at the first opening; else the
    /// configured difficulty, which is then kept for the picture.
    /// </summary>
    public int LoadPenCount()
    {
        if (File.Exists(GetSavePath(PictureMeta, OldProgressName)))
        {
            return DefaultPenCount;
        }

        var connection = GetUserDbConnection();
        var row = connection.Find<JigsawUserMeta>(PictureMeta.GetID());
        if (row is { LastDifficult: not 0 })
        {
            return row.LastDifficult;
        }

        var count = QKXMaster.GameConfigIntValue(DifficultyKey, DefaultPenCount);
        QKDBUtil.InsertOrReplace(new JigsawUserMeta { ID = PictureMeta.GetID(), LastDifficult = count }, connection);
        return count;
    }

    /// <summary>The next opening chooses the pen count again.</summary>
    public void ResetLastDifficult() =>
        QKDBUtil.InsertOrReplace(new JigsawUserMeta { ID = PictureMeta.GetID(), LastDifficult = 0 }, GetUserDbConnection());

    /// <summary>The player deletes a jigsaw work: its pen count is forgotten and its saves go; content files stay.</summary>
    public static void DeleteJigsawFiles(PictureMeta pictureMeta)
    {
        var info = new JigsawPaintInfo(pictureMeta);
        info.ResetLastDifficult();
        QKFileUtil.DeleteFile(info.GetProgressPath());
        QKFileUtil.DeleteFile(info.GetOldProgressPath());
        QKFileUtil.DeleteFile(info.GetProgressPngPath(IconSize.Icon256));
    }

    protected override IReadOnlyDictionary<string, object?> PictureClickFlurryEvents() =>
        new Dictionary<string, object?> { ["pic_pen_count"] = penCount };

    protected override IReadOnlyDictionary<string, object?> PictureClickESEvents()
    {
        var param = new Dictionary<string, object?> { ["pic_progress_jigsaw"] = PictureMeta.GetProgress() };
        if (JigsawSessionTracker.IsFirstJigsaw())
        {
            param["first_jigsaw_pic"] = 1;
        }

        QKAppLogUtil.ABLogFeatureAction(JigsawSessionTracker.JigsawFeatureId, "jigsaw_picture_click", 1);
        QKAppLogUtil.ABLogAppAction("jigsaw_pic_click", 1);
        param["pic_pen_count"] = penCount;
        return param;
    }
}

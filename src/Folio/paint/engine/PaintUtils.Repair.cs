using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Paint.Data;
using Folio.Paint.View;

namespace Folio.Paint.Engine;

/// <summary>Repairs of a finished picture's lost files, and the progress file a server record brings.</summary>
public static partial class PaintUtils
{
    /// <summary>Rebuilds a lost progress file of the open session's picture with a record for every piece, as fully coloured.</summary>
    public static void TryFixProgressData(PictureMeta meta)
    {
        var id = meta.GetID();
        if (File.Exists(DataStorager.GetProgressDataPath(id)))
        {
            return;
        }

        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Popup auto fixed:  progress lost");
        var session = PaintDataManager.Instance;
        foreach (var pen in session.GetPens())
        {
            for (var piece = 0; piece < pen.GetPieceCount(); piece++)
            {
                session.AddRecord((byte)pen.id, (byte)piece);
            }
        }

        session.SaveProgress(id);
    }

    /// <summary>Saves a lost thumbnail of the picture from the painted image as it shows now.</summary>
    public static void TryFixPngProgress(Graphic image, PictureMeta meta, PaintConfig config)
    {
        var id = meta.GetID();
        if (File.Exists(DataStorager.GetPngPath(id)))
        {
            return;
        }

        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Popup auto fixed png lost");
        DataStorager.SaveThumbnailPng(id, image, config.TextureWidth, config.TextureHeight);
    }

    /// <summary>Writes the progress data of a server record as the picture's progress file; a record naming no usable picture id writes nothing.</summary>
    public static void SavePaintProgressFromServer(ServerProgressRecord record)
    {
        string path;
        try
        {
            // Makes the picture's data folder on the way.
            path = DataStorager.GetProgressDataPath(record.PicId ?? string.Empty);
        }
        catch (ArgumentException)
        {
            return; // the id check logged the refusal
        }

        CommonUtils.DecodeBase64ToFile(record.ProgressData ?? string.Empty, path);
    }
}

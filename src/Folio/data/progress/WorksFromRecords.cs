using Folio.Data.Picture;
using Folio.Data.Picturefile;
using Folio.Framework.Log;

namespace Folio.Data.Progress;

/// <summary>
/// What the progress records of a number picture tell, and the start's line-up of each picture with them: the records
/// are appended piece by piece as the player colours, while the picture row's state and percentage and the thumbnail
/// are written after them (the percentage, then the thumbnail), so a run that died in between leaves them behind the
/// records. Main thread only.
/// </summary>
public static class WorksFromRecords
{
    /// <summary>The distinct coloured pieces of the records and the pieces of the picture file.</summary>
    public readonly record struct Tally(int Painted, int Total)
    {
        public bool IsComplete => Total > 0 && Painted >= Total;

        /// <summary>The percentage as the colouring page stores it.</summary>
        public int Percent => Painted * 100 / Math.Max(1, Total);
    }

    /// <summary>
    /// The tally of a number picture with records and its picture file; null for a free-colouring or jigsaw picture, one
    /// without records, or a picture file that does not open.
    /// </summary>
    public static Tally? Count(PictureMeta meta)
    {
        var id = meta.GetID();
        if (meta.IsCiy() || meta.IsPuzzle() || !meta.IsInkDownloaded() || DataStorager.LoadData(id) is not { Length: >= 2 } records
            || !FolioCoreFile.Instance.OpenFolioFile(meta.GetPakFullPath(), id, out _))
        {
            return null;
        }

        try
        {
            var file = FolioCoreFile.Instance;
            var pieces = new HashSet<int>();
            for (var pen = 0; pen < file.GetPenCount(); pen++)
            {
                for (var piece = 0; piece < file.GetPenPieceCount(pen); piece++)
                {
                    pieces.Add((pen << 8) | piece);
                }
            }

            var painted = new HashSet<int>();
            for (var i = 0; i + 1 < records.Length; i += 2)
            {
                var key = (records[i] << 8) | records[i + 1];
                if (pieces.Contains(key))
                {
                    painted.Add(key);
                }
            }

            return new Tally(painted.Count, pieces.Count);
        }
        finally
        {
            FolioCoreFile.Instance.CloseFolioFile();
        }
    }

    /// <summary>
    /// Brings the state and percentage of each picture whose records may be ahead of them (all pictures when
    /// <paramref name="all"/>, as after the database was replaced; else those whose thumbnail is behind, a finished one
    /// short of 100 % and an unpainted one with records) into line with the records: complete records finish the
    /// picture, any records make it painted, and the percentage is theirs (100 for a finished picture). The pictures whose thumbnail
    /// is missing or older than their records are returned, to be drawn again from the records.
    /// </summary>
    public static IReadOnlyList<PictureMeta> LineUp(IEnumerable<string> ids, bool all)
    {
        var staleThumbnails = new List<PictureMeta>();
        foreach (var id in ids)
        {
            if (QKPictureMetaMgr.instance.GetPictureMeta(id) is not { } meta || meta.IsCiy() || meta.IsPuzzle())
            {
                continue;
            }

            var stale = ThumbnailIsBehind(id);
            if (!all && !stale && !(meta.IsPictureFinished() && meta.GetProgress() != 100) && meta.IsPainted())
            {
                continue;
            }

            if (Count(meta) is not { } tally)
            {
                continue;
            }

            if (LineUp(meta, tally))
            {
                QKLog.LogTrace($"Picture {id} brought into line with its records: {meta.getPaintStatus()}, {tally.Percent}%");
            }

            if (stale)
            {
                staleThumbnails.Add(meta);
            }
        }

        return staleThumbnails;
    }

    /// <summary>True when the thumbnail is missing or was saved before the last record.</summary>
    public static bool ThumbnailIsBehind(string id)
    {
        var records = new FileInfo(DataStorager.GetProgressDataPath(id));
        if (records is not { Exists: true, Length: >= 2 })
        {
            return false;
        }

        var thumbnail = new FileInfo(DataStorager.GetPngPath(id));
        return !thumbnail.Exists || thumbnail.LastWriteTimeUtc < records.LastWriteTimeUtc;
    }

    /// <summary>The state and percentage the tally gives; true when either changed.</summary>
    private static bool LineUp(PictureMeta meta, Tally tally)
    {
        var before = (meta.getPaintStatus(), meta.GetProgress());
        if (tally.IsComplete)
        {
            meta.SetStatus(PaintStatus.FINISHED);
        }
        else if (!meta.IsPainted())
        {
            meta.SetStatus(PaintStatus.PAINT);
        }

        // A finished picture stays at 100: its state only rises.
        meta.SetProgress(meta.IsPictureFinished() ? 100 : tally.Percent);
        return before != (meta.getPaintStatus(), meta.GetProgress());
    }
}

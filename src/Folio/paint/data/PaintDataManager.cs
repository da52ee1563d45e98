using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Paint.Decode;
using Folio.Paint.View;

namespace Folio.Paint.Data;

/// <summary>
/// The one picture being coloured by numbers: its pens and pieces, how many are painted, the progress records
/// (two bytes a coloured piece, pen id then piece index, appended to the picture's progress file the moment the
/// piece is coloured), the selected pen, the action log and the events that tell the page, the strip and the
/// tools what changed. Main thread only, except <see cref="IsSessionActive"/>.
/// </summary>
public sealed class PaintDataManager : Singleton<PaintDataManager>
{
    /// <summary>The progress buffer's size: at most 32,768 records.</summary>
    public const int ProgressBufferSize = 65536;

    private const byte NoRecord = 255;

    private readonly byte[] progressBuffer = new byte[ProgressBufferSize];
    private readonly PieceRecordSet recorded = new();

    // The session's progress file stays open between appends; closed when the session ends or rewrites it.
    private readonly ProgressFileAppender appender = new();
    private readonly List<PaintAction> actions = [];
    private ImmutableArray<PenDataStateUpdatedDelegate> penStateUpdated = [];
    private ImmutableArray<PieceStateUpdateDelegate> pieceStateUpdated = [];
    private ImmutableArray<ViewEvent> actionRecorded = [];
    private ImmutableArray<LongPressDelegate> longPressed = [];
    private byte[]? savedProgress;
    private int progressLength;
    private volatile bool sessionActive;
    private PenProgress[]? pens;

    public PaintDataManager() => Array.Fill(progressBuffer, NoRecord);

    public PictureMeta? PictureMeta { get; private set; }

    public string? PictureId { get; private set; }

    public int CurrentPenIndex { get; private set; } = -1;

    /// <summary>Seconds the picture's content took to download; set by the loading page, read by the enter report.</summary>
    public float DownloadTime { get; set; }

    public int TotalPieces { get; private set; }

    /// <summary>Pieces painted so far; free colouring keeps its own count here.</summary>
    public int PaintedPieces { get; set; }

    public int LastColoredPiece { get; private set; }

    /// <summary>
    /// Opens a session on a decoded picture. The progress file is read up to the buffer's size; a trailing odd
    /// byte, a record naming no pen or a piece its pen lacks, and a second record of one piece are left out with
    /// one log entry, and the file is rewritten without them so that later appends stay aligned.
    /// </summary>
    public void Init(PictureMeta meta, PaintConfig config, InkCorePlayResource resource)
    {
        QKLog.LogTrace("DataManger >>> Init");
        appender.Close();
        ClearActions();
        PictureMeta = meta;
        PictureId = meta.GetID();
        TotalPieces = 0;
        PaintedPieces = 0;
        CurrentPenIndex = -1;
        sessionActive = true;
        config.TextureWidth = resource.ImageWidth;
        config.TextureHeight = resource.ImageHeight;
        pens = resource.Colors.Select((data, i) => new PenProgress(i, i, data)).ToArray();
        TotalPieces = pens.Sum(p => p.GetPieceCount());
        progressLength = 0;
        Array.Fill(progressBuffer, NoRecord);
        recorded.Clear();
        savedProgress = null;
        if (!meta.IsCiy() && DataStorager.LoadData(PictureId) is { } saved)
        {
            savedProgress = RestoreRecords(saved);
        }
    }

    /// <summary>Ends the session; the records, their length, the saved progress and the action log stay.</summary>
    public void Clear()
    {
        appender.Close();
        pens = null;
        sessionActive = false;
        PictureMeta = null;
        PictureId = null;
        CurrentPenIndex = -1;
        DownloadTime = 0;
    }

    /// <summary>Whether a session is open; safe from any thread.</summary>
    public bool IsSessionActive() => sessionActive;

    /// <summary>The progress file as the session restored it, for the renderer to draw once.</summary>
    public byte[]? GetSavedProgress(string id) =>
        id == PictureId ? savedProgress : throw new InvalidOperationException("pakName expect " + PictureId + ", but receive " + id);

    public void ClearSavedProgress() => savedProgress = null;

    public PenProgress[] GetPens()
    {
        if (pens is null)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "画笔数据空");
            return [];
        }

        return (PenProgress[])pens.Clone();
    }

    /// <summary>The pen's index, or -1; a plain loop, as waves, taps and the bomb ask it often.</summary>
    public int GetPenIndex(int penId)
    {
        if (pens is null)
        {
            return -1;
        }

        for (var i = 0; i < pens.Length; i++)
        {
            if (pens[i].id == penId)
            {
                return i;
            }
        }

        return -1;
    }

    public int GetCurrentPenId() => CurrentPenIndex < 0 || pens is null ? -1 : pens[CurrentPenIndex].id;

    public void SelectPen(int index)
    {
        if (index == CurrentPenIndex)
        {
            return;
        }

        CurrentPenIndex = index;
        var pen = pens![index];
        foreach (var listener in penStateUpdated)
        {
            listener(pen);
        }
    }

    public void SelectPenByLongPress(int penId)
    {
        var index = GetPenIndex(penId);
        if (index < 0 || index == CurrentPenIndex)
        {
            return;
        }

        CurrentPenIndex = index;
        foreach (var listener in longPressed)
        {
            listener(pens![index]);
        }
    }

    public void ClearCurrentPen() => CurrentPenIndex = -1;

    public bool IsPenFinished(int index) => pens![index].IsFinished();

    public bool IsCompleted() => TotalPieces >= 1 && PaintedPieces == TotalPieces;

    public Vector2 GetPiecePosition(int penIndex, int pieceIndex)
    {
        var point = pens![penIndex].penData.points[pieceIndex];
        return new Vector2(point.x, point.y);
    }

    /// <summary>The larger side of the piece's bounds; 0 for a pen or piece the picture lacks.</summary>
    public int GetPieceSize(int penId, int pieceIndex)
    {
        var index = GetPenIndex(penId);
        return index >= 0 && pieceIndex >= 0 && pieceIndex < pens![index].GetPieceCount() ? pens[index].penData.GetPieceSize(pieceIndex) : 0;
    }

    public int FindFirstUnpaintedPiece(int penIndex)
    {
        var pen = pens![penIndex];
        for (var piece = 0; piece < pen.GetPieceCount(); piece++)
        {
            if (!IsPieceRecorded(pen.id, piece))
            {
                return piece;
            }
        }

        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
            "Not find any pieces! ID: {0},  Pen:{1}, PieceCount:{2}", PictureId, penIndex, pen.GetPieceCount()));
    }

    /// <summary>Whether a record of the pair exists; both arguments are taken to their low 8 bits.</summary>
    public bool IsPieceRecorded(int penId, int pieceIndex) => recorded.Contains((byte)penId, (byte)pieceIndex);

    public int GetRecordCount() => progressLength / 2;

    /// <summary>The records in colouring order, two bytes each: pen id, piece index.</summary>
    public ReadOnlySpan<byte> ProgressRecords => progressBuffer.AsSpan(0, progressLength);

    /// <summary>
    /// Colours a piece, the one way a piece becomes coloured in a session: its record goes into the buffer and is
    /// appended to the picture's progress file, the pen and the picture count it, the hit is logged and the
    /// piece-state listeners hear it (with the texel it was coloured from, for the wave), each on its own. A piece
    /// the session cannot hold (a pen or piece the picture lacks, a full buffer) is logged and changes nothing; a
    /// piece recorded already changes nothing. True when the piece was coloured.
    /// </summary>
    public bool ColourPiece(int penIndex, int piece, (int X, int Y)? origin = null)
    {
        if (pens is null || (uint)penIndex >= (uint)pens.Length || (uint)piece >= (uint)pens[penIndex].GetPieceCount())
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Pen Data out of range! ", RecordFields(penIndex, piece));
            return false;
        }

        CheckPenFillCount(penIndex);
        if (!AppendProgress((byte)pens[penIndex].id, (byte)piece))
        {
            return false;
        }

        OnPieceColored(penIndex, piece, origin);
        return true;
    }

    /// <summary>The piece's record into the buffer and onto the end of the progress file; false when it was refused.</summary>
    private bool AppendProgress(byte penId, byte pieceIndex)
    {
        var at = progressLength;
        if (!TryAddRecord(penId, pieceIndex))
        {
            return false;
        }

        SaveRecord(at);
        return true;
    }

    /// <summary>A recorded piece is counted by its pen and the picture, logged as a hit and heard by the piece-state listeners.</summary>
    private void OnPieceColored(int penIndex, int piece, (int X, int Y)? origin)
    {
        var pen = pens![penIndex];
        LastColoredPiece = piece;
        pen.painted++;
        PaintedPieces++;
        if (pen.IsFinished())
        {
            CurrentPenIndex = -1;
        }

        RecordAction(new PaintAction(PaintActionKind.ActionPieceHit, penIndex, piece));
        var coloured = new ColouredPiece(pen, piece, origin);
        // Each listener on its own: one that fails must not keep the piece from the others.
        foreach (var listener in pieceStateUpdated)
        {
            try
            {
                listener(coloured);
            }
            catch (Exception e)
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "PieceColoredSuccess call failed", e);
            }
        }
    }

    /// <summary>Records a piece in memory only, as a repair does; the same records are refused as by <see cref="ColourPiece"/>.</summary>
    public void AddRecord(byte penId, byte pieceIndex) => TryAddRecord(penId, pieceIndex);

    /// <summary>Writes every record over the picture's progress file.</summary>
    public void SaveProgress(string pictureId)
    {
        if (progressLength < 1)
        {
            throw new InvalidOperationException("Data invalid state : length is zero");
        }

        appender.Close();
        DataStorager.SaveProgressData(pictureId, progressBuffer, 0, progressLength, FileMode.Create);
    }

    public void CheckPenFillCount(int penIndex)
    {
        if (pens![penIndex].painted >= pens[penIndex].GetPieceCount())
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Pend Fill count out of index!",
                new Dictionary<string, string> { ["pen"] = penIndex.ToString(CultureInfo.InvariantCulture) });
        }
    }

    public void RecordAction(PaintAction action)
    {
        actions.Add(action);
        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "ColorWnd - [Action] : {0}", action));
        foreach (var listener in actionRecorded)
        {
            listener(action);
        }
    }

    public bool HasAction(PaintActionKind kind) => actions.Exists(a => a.kind == kind);

    /// <summary>The session's action log, oldest first.</summary>
    public IReadOnlyList<PaintAction> GetActions() => actions;

    public void ClearActions() => actions.Clear();

    public Dictionary<string, object> BuildStatistics() => new()
    {
        ["pic_area"] = TotalPieces,
        ["current_pen_color"] = GetCurrentPenId() + 1,
        ["current_pen_locat"] = CurrentPenIndex + 1,
        ["current_complete_area"] = PaintedPieces,
        ["pic_pen_count"] = pens?.Length ?? 0,
    };

    public void AddPenStateListener(PenDataStateUpdatedDelegate listener) => ImmutableInterlocked.Update(ref penStateUpdated, l => l.Add(listener));

    public void RemovePenStateListener(PenDataStateUpdatedDelegate listener) => ImmutableInterlocked.Update(ref penStateUpdated, l => l.Remove(listener));

    public void AddPieceStateListener(PieceStateUpdateDelegate listener) => ImmutableInterlocked.Update(ref pieceStateUpdated, l => l.Add(listener));

    public void RemovePieceStateListener(PieceStateUpdateDelegate listener) => ImmutableInterlocked.Update(ref pieceStateUpdated, l => l.Remove(listener));

    public void AddActionListener(ViewEvent listener) => ImmutableInterlocked.Update(ref actionRecorded, l => l.Add(listener));

    /// <summary>Takes a listener off the action log, so that a page that goes away leaves nothing behind.</summary>
    public void RemoveActionListener(ViewEvent listener) => ImmutableInterlocked.Update(ref actionRecorded, l => l.Remove(listener));

    public void AddLongPressListener(LongPressDelegate listener) => ImmutableInterlocked.Update(ref longPressed, l => l.Add(listener));

    public void RemoveLongPressListener(LongPressDelegate listener) => ImmutableInterlocked.Update(ref longPressed, l => l.Remove(listener));

    /// <summary>Appends the record at the offset to the progress file; a failed write keeps it in memory and the play goes on.</summary>
    private void SaveRecord(int at)
    {
        try
        {
            appender.Append(DataStorager.GetProgressDataPath(PictureId!), progressBuffer, at, 2);
        }
        catch (Exception e) when (DiskFull.Report("progress of " + PictureId, e))
        {
            // Kept in memory; the session goes on.
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Save progress failed, reason: " + e.Message, e,
                RecordFields(progressBuffer[at], progressBuffer[at + 1]));
        }
    }

    private static Dictionary<string, string> RecordFields(int pen, int piece) => new()
    {
        ["pen"] = pen.ToString(CultureInfo.InvariantCulture),
        ["piece"] = piece.ToString(CultureInfo.InvariantCulture),
    };

    private bool TryAddRecord(byte penId, byte pieceIndex)
    {
        if (!FitsSession(penId, pieceIndex) || progressLength + 2 > ProgressBufferSize)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Pen Data out of range! ", RecordFields(penId, pieceIndex));
            return false;
        }

        if (!recorded.Add(penId, pieceIndex))
        {
            QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "Piece ({0}, {1}) is recorded already", penId, pieceIndex));
            return false;
        }

        progressBuffer[progressLength] = penId;
        progressBuffer[progressLength + 1] = pieceIndex;
        progressLength += 2;
        return true;
    }

    /// <summary>Pen id 255 is never a pen; without a session nothing more can be checked.</summary>
    private bool FitsSession(byte penId, byte pieceIndex) =>
        penId != NoRecord && (pens is null || (penId < pens.Length && pieceIndex < pens[penId].GetPieceCount()));

    /// <summary>Takes the usable records of a progress file into the buffer and counts them; the file is mended when needed.</summary>
    private byte[] RestoreRecords(byte[] saved)
    {
        var usable = Math.Min(saved.Length, ProgressBufferSize) & ~1;
        int unknown = 0, repeated = 0;
        for (var i = 0; i < usable; i += 2)
        {
            byte pen = saved[i], piece = saved[i + 1];
            if (pen >= pens!.Length || piece >= pens[pen].GetPieceCount())
            {
                unknown++;
                continue;
            }

            if (!recorded.Add(pen, piece))
            {
                repeated++;
                continue;
            }

            progressBuffer[progressLength++] = pen;
            progressBuffer[progressLength++] = piece;
            pens[pen].painted++;
            PaintedPieces++;
        }

        if (progressLength == saved.Length)
        {
            return saved;
        }

        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Paint progress data repaired", new Dictionary<string, string>
        {
            ["pic_id"] = PictureId!,
            ["unknown"] = unknown.ToString(CultureInfo.InvariantCulture),
            ["repeated"] = repeated.ToString(CultureInfo.InvariantCulture),
            ["ignored_bytes"] = (saved.Length - usable).ToString(CultureInfo.InvariantCulture),
        });
        try
        {
            appender.Close();
            DataStorager.SaveProgressData(PictureId!, progressBuffer, 0, progressLength, FileMode.Create);
        }
        catch (Exception e) when (DiskFull.Report("progress of " + PictureId, e))
        {
            // The old file stays as it was.
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Save progress failed, reason: " + e.Message, e);
        }

        return progressBuffer.AsSpan(0, progressLength).ToArray();
    }
}

using System.Numerics;
using Folio.Framework.Utility;

namespace Folio.Freecolour.Controller;

/// <summary>
/// The colouring of a free-colouring picture on the CPU: one colour transform a piece, kept as the bytes of a
/// 256 × 256 RGB data texture (x = pen, y = piece), and the undo _listHistory as snapshots of those bytes. A snapshot
/// (also the progress file) is byte 0 = 0, then three bytes a piece in pen-major order: 3 × pieces + 1 bytes.
/// </summary>
public sealed class CiyPaintData
{
    public const int DataSide = 256;
    public const int DefaultHistoryCount = 10;
    public const float KeepHue = 0.00390625f;
    public const float NoShift = 0.03125f;

    private readonly byte[] data = new byte[DataSide * DataSide * 3];
    private readonly ListWithPool _listHistory = new();
    private int _penCount;
    private int[] _pieceCount = [];
    private int _pieceSum;
    private int _max1PenId;
    private int _maxHistoryCount = DefaultHistoryCount;
    private int historyInd = -1;
    private Vector3[] penHsv = [];
    private HashSet<int> listLock = [];

    public int PenCount => _penCount;

    public int PieceSum => _pieceSum;

    /// <summary>The pen that covers the most mask pixels.</summary>
    public int Max1PenId => _max1PenId;

    public int MaxHistoryCount => _maxHistoryCount;

    public int HistoryCount => _listHistory.Count;

    public int HistoryIndex => historyInd;

    public bool CanUndo => _listHistory.Count > 0 && HistoryIndex > 0;

    public bool CanRedo => _listHistory.Count > 0 && HistoryIndex + 1 < _listHistory.Count;

    public bool IsHaveHistory => _listHistory.Count > 0;

    public int SnapshotLength => (3 * PieceSum) + 1;

    /// <summary>The data texture's bytes, three a texel, rows (pieces) from the bottom.</summary>
    public ReadOnlySpan<byte> TextureBytes => data;

    /// <summary>
    /// Takes the picture's pens (colour, piece count), locked pens and pen areas: clears every transform and the
    /// _listHistory. Pens beyond 256 and pieces beyond 255 a pen do not fit the data texture and are left out.
    /// </summary>
    public void Setup(IReadOnlyList<(Vector3 Hsv, int Pieces)> pens, IEnumerable<int>? lockPens, IReadOnlyList<long> penPixels)
    {
        _penCount = Math.Min(pens.Count, DataSide);
        _pieceCount = new int[_penCount];
        penHsv = new Vector3[_penCount];
        _pieceSum = 0;
        for (var p = 0; p < _penCount; p++)
        {
            _pieceCount[p] = Math.Clamp(pens[p].Pieces, 0, DataSide - 1);
            penHsv[p] = pens[p].Hsv;
            _pieceSum += _pieceCount[p];
        }

        listLock = [.. lockPens ?? []];
        _max1PenId = 0;
        for (var p = 1; p < Math.Min(_penCount, penPixels.Count); p++)
        {
            if (penPixels[p] > penPixels[_max1PenId])
            {
                _max1PenId = p;
            }
        }

        _listHistory.BufferSize = SnapshotLength;
        _listHistory.Clear();
        historyInd = -1;
        Array.Clear(data);
    }

    /// <summary>The _listHistory limit; below 1 it is taken as 1.</summary>
    public void SetMaxHistoryCount(int count) => _maxHistoryCount = Math.Max(1, count);

    public int PieceCountOf(int pen) => pen >= 0 && pen < PenCount ? _pieceCount[pen] : 0;

    public (byte R, byte G, byte B) GetTexel(int pen, int piece)
    {
        var at = Offset(pen, piece);
        return (data[at], data[at + 1], data[at + 2]);
    }

    /// <summary>
    /// Fills with the colour by the brush kind, from the tapped pen and piece, and adds a _listHistory entry. Kinds 1 and 2
    /// need a pen of the picture; kind 2 also a piece of that pen. False (nothing written) otherwise.
    /// </summary>
    public bool Paint(int pen, int piece, Vector3 hsv, int kind)
    {
        if (kind is not (CiyBrush.WholePicture or CiyBrush.OnePen or CiyBrush.OnePiece))
        {
            return false;
        }

        var basePen = kind == CiyBrush.WholePicture ? Max1PenId : pen;
        if (basePen < 0 || basePen >= PenCount || (kind == CiyBrush.OnePiece && (piece < 0 || piece >= _pieceCount[pen])))
        {
            return false;
        }

        var (hue, sat, val) = Shift(hsv, penHsv[basePen]);
        switch (kind)
        {
            case CiyBrush.WholePicture:
                for (var p = 0; p < PenCount; p++)
                {
                    var r = listLock.Contains(p) && p != Max1PenId ? KeepHue : hue;
                    FillPen(p, r, NoShift, NoShift);
                }

                break;
            case CiyBrush.OnePen:
                FillPen(pen, hue, sat, val);
                break;
            default:
                SetTexel(pen, piece, hue, sat, val);
                break;
        }

        AddHistory();
        return true;
    }

    /// <summary>Steps back (true) or forward (false) through the _listHistory and shows that snapshot; false when it cannot.</summary>
    public bool Undo(bool undo)
    {
        if (undo ? !CanUndo : !CanRedo)
        {
            return false;
        }

        historyInd += undo ? -1 : 1;
        LoadSnapshot(_listHistory[historyInd].AsSpan(0, SnapshotLength));
        return true;
    }

    /// <summary>The current snapshot, or empty when no fill happened since the picture was set up or reset.</summary>
    public ReadOnlySpan<byte> CurrentSnapshot() =>
        _listHistory.Count > 0 && HistoryIndex >= 0 ? _listHistory[HistoryIndex].AsSpan(0, SnapshotLength) : [];

    /// <summary>Sets the transforms from a snapshot; pieces it does not reach (a short file) stay unpainted.</summary>
    public void LoadSnapshot(ReadOnlySpan<byte> bytes)
    {
        var j = 1;
        for (var p = 0; p < PenCount; p++)
        {
            for (var q = 0; q < _pieceCount[p]; q++)
            {
                if (bytes.Length - j < 3)
                {
                    return;
                }

                var at = Offset(p, q);
                data[at] = bytes[j];
                data[at + 1] = bytes[j + 1];
                data[at + 2] = bytes[j + 2];
                j += 3;
            }
        }
    }

    public void WriteSnapshot(Span<byte> buffer)
    {
        buffer[0] = 0;
        var j = 1;
        for (var p = 0; p < PenCount; p++)
        {
            for (var q = 0; q < _pieceCount[p]; q++)
            {
                var at = Offset(p, q);
                buffer[j] = data[at];
                buffer[j + 1] = data[at + 1];
                buffer[j + 2] = data[at + 2];
                j += 3;
            }
        }
    }

    /// <summary>Pieces whose hue byte is not 0 in the current snapshot; 0 without one.</summary>
    public int CountPaintedPiece()
    {
        var snapshot = CurrentSnapshot();
        var painted = 0;
        for (var j = 1; j + 2 < snapshot.Length; j += 3)
        {
            if (snapshot[j] != 0)
            {
                painted++;
            }
        }

        return painted;
    }

    /// <summary>Painted pieces in whole percent of all pieces, floored (at least 1 once one is painted).</summary>
    public float Progress => PieceSum == 0 ? 0 : CommonUtils.PercentFloor(CountPaintedPiece(), PieceSum);

    /// <summary>Every piece unpainted, no _listHistory.</summary>
    public void Reset()
    {
        _listHistory.Clear();
        historyInd = -1;
        Array.Clear(data);
    }

    /// <summary>The transform from the base colour to the chosen one: hue turn (never 0 for a painted piece), saturation and value shifts.</summary>
    public static (float Hue, float Sat, float Val) Shift(Vector3 chosen, Vector3 baseHsv)
    {
        var hue = chosen.X - baseHsv.X;
        while (hue < 0)
        {
            hue += 360;
        }

        hue /= 360;
        if (hue < 0.002f)
        {
            hue += 0.002f;
        }

        return (hue, (chosen.Y - baseHsv.Y + 1) * 0.5f * 0.0625f, (chosen.Z - baseHsv.Z + 1) * 0.5f * 0.0625f);
    }

    public static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255, MidpointRounding.AwayFromZero), 0, 255);

    private static int Offset(int pen, int piece) => ((piece * DataSide) + pen) * 3;

    private void FillPen(int pen, float r, float g, float b)
    {
        for (var q = 0; q < _pieceCount[pen]; q++)
        {
            SetTexel(pen, q, r, g, b);
        }
    }

    private void SetTexel(int pen, int piece, float r, float g, float b)
    {
        var at = Offset(pen, piece);
        data[at] = ToByte(r);
        data[at + 1] = ToByte(g);
        data[at + 2] = ToByte(b);
    }

    /// <summary>Drops the redo tail; when full, the oldest entry goes and the index stays.</summary>
    private void AddHistory()
    {
        if (HistoryIndex + 1 < _listHistory.Count)
        {
            _listHistory.RemoveRange(HistoryIndex + 1, _listHistory.Count - HistoryIndex - 1);
        }

        if (_listHistory.Count >= MaxHistoryCount)
        {
            _listHistory.RemoveAt(0);
        }
        else
        {
            historyInd++;
        }

        WriteSnapshot(_listHistory.Add(atFront: false));
    }
}

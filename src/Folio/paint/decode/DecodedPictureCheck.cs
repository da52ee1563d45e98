using System.Runtime.InteropServices;
using Folio.Data.Picturefile;
using Folio.Paint.Engine;
using Folio.Platform.PictureFile;

namespace Folio.Paint.Decode;

/// <summary>
/// What the paint session relies on and a library's answers must keep: pen ids and piece indices fit a byte and
/// the records fit the progress buffer, and every mask pixel names no piece or a piece its pen has.
/// </summary>
internal static class DecodedPictureCheck
{
    /// <summary>The reason the pens break a limit, or null when they keep all of them.</summary>
    public static string? CheckPens(PenPieceData[] pens)
    {
        if (pens.Length > InkLimits.MaxPens)
        {
            return $"Folio picture has {pens.Length} pens, more than {InkLimits.MaxPens}";
        }

        var total = 0;
        for (var p = 0; p < pens.Length; p++)
        {
            if (pens[p].pieceCount > InkLimits.MaxPiecesPerPen)
            {
                return $"Folio pen {p} has {pens[p].pieceCount} pieces, more than {InkLimits.MaxPiecesPerPen}";
            }

            total += pens[p].pieceCount;
        }

        return total > InkLimits.MaxPieces ? $"Folio picture has {total} pieces, more than {InkLimits.MaxPieces}" : null;
    }

    /// <summary>Whether every (pen id, piece) pair of the mask is "no piece" or a piece of the pens.</summary>
    public static bool MaskMatchesPens(ReadOnlySpan<byte> mask, PenPieceData[] pens)
    {
        // One flag per little-endian pair value (pen id in the low byte), so each pixel is a single look-up.
        Span<bool> valid = new bool[256 * 256];
        valid.Slice(InkLimits.NoPiece << 8 | InkLimits.NoPiece, 1).Fill(true);
        for (var pen = 0; pen < pens.Length; pen++)
        {
            for (var piece = 0; piece < pens[pen].pieceCount; piece++)
            {
                valid[piece << 8 | pen] = true;
            }
        }

        foreach (var pair in MemoryMarshal.Cast<byte, ushort>(mask))
        {
            if (!valid[BitConverter.IsLittleEndian ? pair : (ushort)(pair << 8 | pair >> 8)])
            {
                return false;
            }
        }

        return true;
    }
}

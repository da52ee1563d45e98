namespace Folio.Platform.PictureFile;

/// <summary>
/// The entry points of the picture-file library. Every call returns a status (<see cref="InkStatus"/>) except
/// <see cref="_GetLockPens"/>, which returns a byte count and hands out a buffer the caller frees with C <c>free</c>.
/// </summary>
#pragma warning disable IDE1006 // the entry points keep the library's names
public unsafe interface IFolioCore
{
    int _OpenFolioFile(byte* utf8Path, out nint handle);

    int _CloseFolioFile(nint handle);

    int _GetFolioFileVersion(nint handle, out int first, out int second);

    int _GetImageWidth(nint handle, out int width);

    int _GetImageHeight(nint handle, out int height);

    int _GetOutlineMode(nint handle, out int mode);

    int _GetFillMode(nint handle, out int mode);

    int _GetPenCount(nint handle, out int count);

    int _GetPenColor(nint handle, int pen, out uint rgba);

    int _GetPenPieceCount(nint handle, int pen, out int count);

    int _GetPieceInfo(nint handle, int pen, int piece, ref PiecePoint point, out int length, int option);

    int _GetPieceContainerRect(nint handle, int pen, int piece, out PieceBounds rect);

    int _GetLockPens(nint handle, out byte* buffer);

    int _GetAllMask2(nint handle, uint width, uint height, byte* zeroedBuffer);
}
#pragma warning restore IDE1006

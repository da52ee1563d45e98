namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Sets GL's unpack alignment through raylib's own GL loader, so rows of any byte width (an odd-width
/// one-channel texture) upload without padding whatever state raylib left behind.
/// </summary>
internal static unsafe class GlPixelStore
{
    private const int UnpackAlignment = 0x0CF5;
    private static delegate* unmanaged<int, int, void> pixelStorei;

    public static void SetUnpackAlignment(int bytes)
    {
        if (pixelStorei == null)
        {
            pixelStorei = (delegate* unmanaged<int, int, void>)GlProc.Get("glPixelStorei");
        }

        pixelStorei(UnpackAlignment, bytes);
    }
}

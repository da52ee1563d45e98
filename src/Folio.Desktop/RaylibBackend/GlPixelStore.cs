using System.Runtime.InteropServices;
using Raylib_cs;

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
            var library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
            var slot = NativeLibrary.GetExport(library, "glad_glPixelStorei");
            var function = Marshal.ReadIntPtr(slot);
            if (function == IntPtr.Zero)
            {
                throw new InvalidOperationException("glPixelStorei is not loaded; the window must be open before textures are uploaded.");
            }

            pixelStorei = (delegate* unmanaged<int, int, void>)function;
        }

        pixelStorei(UnpackAlignment, bytes);
    }
}

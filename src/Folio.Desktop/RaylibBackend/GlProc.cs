using System.Runtime.InteropServices;
using Raylib_cs;

namespace Folio.Desktop.RaylibBackend;

/// <summary>GL functions raylib's own loader (glad) has loaded, for the few calls rlgl does not wrap.</summary>
internal static class GlProc
{
    private static IntPtr library;

    /// <summary>The function behind glad's pointer "glad_NAME"; the window must be open.</summary>
    public static IntPtr Get(string glName)
    {
        if (library == IntPtr.Zero)
        {
            library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        }

        var function = Marshal.ReadIntPtr(NativeLibrary.GetExport(library, "glad_" + glName));
        return function != IntPtr.Zero
            ? function
            : throw new InvalidOperationException($"{glName} is not loaded; the window must be open first.");
    }
}

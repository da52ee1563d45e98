using System.Runtime.InteropServices;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Stops the ALSA library from printing its own errors to standard error while the audio device is looked for: on a
/// machine without a sound card it writes a few dozen lines that say no more than the app's one line does.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return; // no ALSA here: nothing of it can print
        }

        // The handler is variadic in C; one that reads none of its arguments may take them as fixed ones.
        _ = ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}

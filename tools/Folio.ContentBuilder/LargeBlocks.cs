using System.Runtime.InteropServices;

namespace Folio.ContentBuilder;

/// <summary>
/// A picture's bitmaps are megabytes each and many threads make and free them. The C library keeps freed large
/// blocks in per-thread arenas once it has raised its mapping threshold past them, so a build's peak would grow with
/// its threads; fixing the threshold at 1 MB has such blocks mapped and given back as soon as they are freed.
/// </summary>
internal static partial class LargeBlocks
{
    private const int MmapThreshold = -3;
    private const int OneMegabyte = 1 << 20;

    /// <summary>Called once, first thing in the builder's process; does nothing where the C library has no such setting.</summary>
    public static void GiveBackWhenFreed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = SetOption(MmapThreshold, OneMegabyte);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library than glibc: it manages its own blocks.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);
}

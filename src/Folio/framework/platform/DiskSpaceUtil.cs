using Folio.Platform.Android;

namespace Folio.Framework.Platform;

/// <summary>Free storage in megabytes, read once per run.</summary>
public static class DiskSpaceUtil
{
    public const string DiskUtilsClass = "com.dikra.diskutils.DiskUtils";

    private static readonly RunCached<int> cachedSpaceMB = new();

    /// <summary>Free megabytes of external storage; -1 when the read failed (also kept for the run).</summary>
    public static int GetAvailableSpaceMB() => cachedSpaceMB.GetOrCompute(() =>
    {
        try
        {
            return QueryAvailableSpace(true);
        }
        catch (Exception)
        {
            return -1;
        }
    });

    public static int QueryAvailableSpace(bool external) => AndroidPlatform.Current.Disk.AvailableSpace(external);
}

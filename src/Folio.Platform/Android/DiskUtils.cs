namespace Folio.Platform.Android;

/// <summary>Free storage: the real free space of the drive that holds the data folder.</summary>
public sealed class DiskUtils
{
    private readonly string dataFolder;

    internal DiskUtils(string dataFolder) => this.dataFolder = dataFolder;

    /// <summary>Whole free megabytes; internal and external storage are the same drive on the desktop.</summary>
    public int AvailableSpace(bool external)
    {
        var drive = new DriveInfo(Path.GetFullPath(dataFolder));
        return (int)Math.Min(int.MaxValue, drive.AvailableFreeSpace / (1024 * 1024));
    }
}

using Folio.Framework.Log;

namespace Folio.Analytics;

/// <summary>The app's own error codes for fatal entries, beside the framework's domains.</summary>
public sealed class FolioErrorDomain : QKErrorDomain
{
    public const int FolioErrorDomainPicData = 1001;
    public const int DataCheck = 1002;
    public const int DeviceCheck = 1003;
    public const int TodayData = 1102;
    public const int TaskError = 1301;
    public const int PictureCompletedError = 1701;
    public const int JigsawError = 1801;
    public const int RemoveWatermarkError = 2101;
    public const int PreloadError = 2201;
}

using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Framework.Core;
using Folio.Framework.Log;

namespace Folio.Analytics;

/// <summary>
/// Adds the picture being painted to the metadata of every fatal entry; the painting pages set it as they come and
/// go. It never throws while a report is built: a paint status without a report name leaves "pic_status" out.
/// </summary>
public sealed class FolioMetaData : Singleton<FolioMetaData>, IQKMetaData
{
    private volatile PictureMeta? _picMeta;

    /// <summary>
    /// Installs the provider, which also hears of the painted pictures the progress check reports; called once while
    /// the launch initialises the game data.
    /// </summary>
    public static void Init()
    {
        QKMetaData.Init(Instance);
        DataStorager.PaintedNotShownFound = Instance.SetPictureMeta;
    }

    public void SetPictureMeta(PictureMeta? meta) => _picMeta = meta;

    public void Fill(IDictionary<string, object> metadata)
    {
        if (_picMeta is not { } meta)
        {
            return;
        }

        metadata["pic_id"] = meta.GetID();
        metadata["pic_dir"] = meta.GetPicDir();
        if (StatusName((int)meta.getPaintStatus()) is { } status)
        {
            metadata["pic_status"] = status;
        }
    }

    private static string? StatusName(int status)
    {
        try
        {
            return DataReportStats.GetPaintStatusName(status);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}

using Folio.Data.Picture;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Paint.Life;
using Folio.Paint.Open;

namespace Folio.Analytics;

/// <summary>
/// Adds the picture being painted to the metadata of every fatal entry, following the painting pages' life. It
/// never throws while a report is built: a paint status without a report name leaves "pic_status" out.
/// </summary>
public sealed class FolioMetaData : Singleton<FolioMetaData>, IQKMetaData, PaintPageLifeListener
{
    private volatile PictureMeta? _picMeta;

    /// <summary>Installs the provider; called once while the launch initialises the game data.</summary>
    public static void Init()
    {
        QKMetaData.Init(Instance);
        PaintLifeEventHub.Instance.AddListener(Instance);
    }

    public void SetPaintInfo(PaintInfoBase? info) => _picMeta = info?.PictureMeta;

    public void SetPictureMeta(PictureMeta? meta) => _picMeta = meta;

    /// <summary>A paint page was created for the request.</summary>
    public void OnPageCreate(PaintInfoBase info) => SetPaintInfo(info);

    public void OnPageStart(PaintInfoBase info)
    {
    }

    public void OnPageStop(PaintInfoBase info)
    {
    }

    /// <summary>The paint page went away.</summary>
    public void OnPageDestroy(PaintInfoBase info) => _picMeta = null;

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

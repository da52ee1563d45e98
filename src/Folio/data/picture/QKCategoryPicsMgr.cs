using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Data.Picture;

/// <summary>The gallery's category list from "cms_category".</summary>
public sealed class QKCategoryPicsMgr
{
    public static QKCategoryPicsMgr instance => EngineServices.Current.GetOrCreate(static () => new QKCategoryPicsMgr());

    /// <summary>The categories, the same on every device (tablets play jigsaws too).</summary>
    public List<CmsCategoryRawMeta> SyncQueryCategoryRawModels() => GetAllCategoryMetas();

    /// <summary>Listed categories (not order -1) by order; equal orders keep their table order.</summary>
    public List<CmsCategoryRawMeta> GetAllCategoryMetas()
    {
        try
        {
            return QKXMaster.GetRawMetas<CmsCategoryRawMeta>()
                .Where(c => c.IsCategory == 1 && c.Order != -1)
                .OrderBy(c => c.Order)
                .ToList();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XMaster, "query table CategoryMeta err : " + e.Message, e);
            return [];
        }
    }
}

using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Data.Picture;

/// <summary>The gallery's category list from "cms_category".</summary>
public sealed class QKCategoryPicsMgr
{
    private const int JigsawCategoryId = 400;

    public static QKCategoryPicsMgr instance => EngineServices.Current.GetOrCreate(static () => new QKCategoryPicsMgr());

    /// <summary>The categories; tablets lose the jigsaw category.</summary>
    public List<CmsCategoryRawMeta> SyncQueryCategoryRawModels()
    {
        var categories = GetAllCategoryMetas();
        if (_Global.IsPad)
        {
            var jigsaw = categories.FindIndex(c => c.Id == JigsawCategoryId);
            if (jigsaw >= 0)
            {
                categories.RemoveAt(jigsaw);
            }
        }

        return categories;
    }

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

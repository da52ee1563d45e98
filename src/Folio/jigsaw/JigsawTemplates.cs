using Folio.Data.Myworks;
using Folio.Jigsaw.Page;
using Folio.Jigsaw.Popups;
using Folio.Jigsaw.Session;

namespace Folio.Jigsaw;

/// <summary>
/// Registers the templates of jigsaw mode (the page with its piece view and shadow, the guide, the completion effect
/// and the referral popup) and the hook that deletes a jigsaw work's saves.
/// </summary>
public static class JigsawTemplates
{
    public static void Register()
    {
        JigsawSlideTemplate.Register();
        JigsawPopupTemplates.Register();
        JigsawReferralAlertTemplate.Register();
        MyFolioRecordMgr.DeleteJigsawFiles = JigsawPaintInfo.DeleteJigsawFiles;
    }
}

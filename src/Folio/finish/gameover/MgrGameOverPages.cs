using System.Globalization;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Remote.Master;

namespace Folio.Finish.GameOver;

/// <summary>
/// What follows the end of a painting, one page at a time: the free-colouring survey once in the app's life, then
/// the gift claim with the deep-link check. The chain stops at the first step that shows something; the page shown
/// asks for the next step when it closes (<see cref="AfterPaintingPages"/>).
/// </summary>
public sealed class MgrGameOverPages : Behaviour
{
    public const string CiySurveyKey = "CIY_Finish_Open_UserSurvey";

    private readonly Queue<PageView> pageQueue = new();

    /// <summary>The page kinds of the chain, in the order they are tried.</summary>
    public enum PageView
    {
        ClaimGift = 0,
        CiySurvey = 1,
    }

    public static MgrGameOverPages Single => SingletonObj.CreateIns<MgrGameOverPages>();

    public PictureMeta? pictureMeta { get; private set; }

    public int QueueCount => pageQueue.Count;

    public void Init(PictureMeta meta)
    {
        pictureMeta = meta;
        pageQueue.Clear();
        pageQueue.Enqueue(PageView.CiySurvey);
        pageQueue.Enqueue(PageView.ClaimGift);
        AfterPaintingPages.Register(CheckGameOver);
    }

    /// <summary>Tries the queue's pages in order until one shows; calls with an empty queue do nothing.</summary>
    public void CheckGameOver()
    {
        while (pageQueue.TryDequeue(out var page))
        {
            if (page == PageView.CiySurvey ? TryShowCiySurvey() : TryShowGiftSteps())
            {
                return;
            }
        }
    }

    /// <summary>
    /// The gift claim, the deep-link check and the pre-download guide, all three asked; showing any ends the chain.
    /// </summary>
    private static bool TryShowGiftSteps() => CompletionPeers.Current?.ShowOffersAfterPainting() ?? false;

    private bool TryShowCiySurvey()
    {
        if (pictureMeta is null || !pictureMeta.IsCiy() || QKPreferences.GetInt(CiySurveyKey, 0) != 0)
        {
            return false;
        }

        QKPreferences.SetInt(CiySurveyKey, 1);
        var id = QKXMaster.GameConfigIntValue("ink_lifetime_1st_ciy_survey", 10004).ToString(CultureInfo.InvariantCulture);
        CompletionPeers.Current?.OpenSurvey(id);
        return true;
    }
}

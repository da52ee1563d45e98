using Folio.Data.Picture;
using Folio.Engine.Core;

namespace Folio.Finish;

/// <summary>What the completion pages and the pages after a painting ask of the features beside them.</summary>
public interface ICompletionPeers
{
    /// <summary>The rating prompt, when it is due.</summary>
    void ShowRatePrompt();

    /// <summary>The push-permission prompt, when it is due.</summary>
    void ShowPushPermissionPrompt();

    /// <summary>The jigsaw referral after a jigsaw's completion page, when it is due for the list the jigsaw came from.</summary>
    void ShowJigsawReferral(ItemSource source);

    /// <summary>The jigsaw survey has just opened on leaving a finished jigsaw: no referral follows it.</summary>
    void JigsawSurveyShown();

    /// <summary>The gift claim, the deep-link check and the pre-download guide after a painting, all three asked; true when any showed.</summary>
    bool ShowOffersAfterPainting();

    /// <summary>Opens the survey of the id.</summary>
    void OpenSurvey(string surveyId);
}

/// <summary>The completion pages' peers as the app shell installs them; each engine its own, and without them none of it shows.</summary>
public static class CompletionPeers
{
    private static readonly EngineLocal<ICompletionPeers?> Installed = new();

    public static ICompletionPeers? Current { get => Installed.Value; set => Installed.Value = value; }
}

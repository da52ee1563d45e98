using Folio.Framework.Prefs;

namespace Folio.Engagement.Surveys;

/// <summary>
/// The reward of each completed survey, offered when the last answer is given and claimed once from the done page:
/// a done page shown again (a link to a finished survey) grants nothing a second time.
/// </summary>
public static class SurveyRewardLedger
{
    public const string KeyPrefix = "SurveyRewardState";

    private const int Claimed = -1;

    /// <summary>Offers a survey's reward; a reward already claimed stays claimed.</summary>
    public static void Offer(string surveyId, int count)
    {
        if (QKPreferences.GetInt(KeyPrefix + surveyId, 0) != Claimed)
        {
            QKPreferences.SetInt(KeyPrefix + surveyId, Math.Max(0, count));
        }
    }

    /// <summary>The reward still to claim; 0 when none was offered or it was claimed.</summary>
    public static int Pending(string surveyId) => Math.Max(0, QKPreferences.GetInt(KeyPrefix + surveyId, 0));

    /// <summary>Takes the pending reward; every later claim gets 0.</summary>
    public static int Claim(string surveyId)
    {
        var count = Pending(surveyId);
        QKPreferences.SetInt(KeyPrefix + surveyId, Claimed);
        return count;
    }
}

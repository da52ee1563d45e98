using Folio.Engine.Core;

namespace Folio.App.Ui;

/// <summary>Which surveys the player has answered, and word when one is answered.</summary>
public interface ISurveyAnswers
{
    bool IsAnswered(string surveyId);

    void AddAnsweredListener(Action<string> listener);
}

/// <summary>
/// The surveys' answers as the app shell installs them, for the pages that offer a survey (a Today banner of an
/// answered survey goes). Without them no survey counts as answered.
/// </summary>
public static class SurveyAnswers
{
    private static readonly EngineLocal<ISurveyAnswers?> source = new();

    public static ISurveyAnswers? Source { get => source.Value; set => source.Value = value; }
}

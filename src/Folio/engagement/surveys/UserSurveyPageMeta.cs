namespace Folio.Engagement.Surveys;

/// <summary>
/// A survey page's state as one record: its questions, whether they loaded, the answer chosen (-1 for none) and the
/// question shown. The page keeps this state in its own fields.
/// </summary>
public sealed class UserSurveyPageMeta
{
    public List<UserSurveyQuestionMeta> _questionMetas = [];

    public bool _initSuccess;

    public int _answerSelectedIndex = -1;

    public int _currentQuestionIndex;
}

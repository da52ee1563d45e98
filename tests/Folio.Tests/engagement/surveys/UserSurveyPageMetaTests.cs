/*
 * Checks the starting values of a new survey page state, where -1 stands for no chosen answer, and
 * that two instances never share one question list.
 */
using Folio.Engagement.Surveys;

namespace Folio.Tests.Engagement.Surveys;

public sealed class UserSurveyPageMetaTests
{
    [Fact]
    public void A_new_page_state_has_no_questions_no_load_no_answer_chosen_and_shows_the_first_question()
    {
        var state = new UserSurveyPageMeta();

        Assert.Empty(state._questionMetas);
        Assert.False(state._initSuccess);
        Assert.Equal(-1, state._answerSelectedIndex);
        Assert.Equal(0, state._currentQuestionIndex);
        Assert.NotSame(state._questionMetas, new UserSurveyPageMeta()._questionMetas);
    }
}

/*
 * Builds the demo surveys in memory as a table from survey id to file model. Each entry passes
 * alternating English and French question lists to Survey, which gathers them by language and
 * wraps each set through Content. The questions come from Single, Multiple and Pictures, which
 * share Answers for the answer keys. Those keys depend only on question id and position, so both
 * languages must list the same questions and answers in the same order for a key to mean the same
 * thing in each.
 */
using Folio.Engagement.Surveys;

namespace Folio.ContentBuilder.Surveys;

/// <summary>
/// The demo survey files by id: the basic survey (gender 10001, age 10002), the survey after the first free-colour
/// picture, the two jigsaw surveys, and a Today survey "10010" with a question of every type. Each has a "default"
/// entry in English and a French one.
/// </summary>
public static class DemoSurveys
{
    /// <summary>
    /// Serves as the key of its entry below and so becomes that survey's file name, while the
    /// entry's survey number is written separately as an integer.
    /// </summary>
    public const string TodaySurveyId = "10010";

    /// <summary>
    /// Built once when the type is initialised, so callers share the same model objects. The key
    /// names the file and the first argument of Survey becomes the number inside it, so a new entry
    /// has to state its id in both places. A repeated key would silently replace the earlier entry,
    /// because the initialiser assigns through the indexer.
    /// </summary>
    public static IReadOnlyDictionary<string, UserSurveyRootModel> All { get; } = new Dictionary<string, UserSurveyRootModel>(StringComparer.Ordinal)
    {
        ["10000"] = Survey(10000, 0,
            [Single(10001, "What is your gender?", "Female", "Male", "Prefer not to say")],
            [Single(10001, "Quel est votre genre ?", "Femme", "Homme", "Je préfère ne pas répondre")],
            [Single(10002, "How old are you?", "Under 18", "18-24", "25-34", "35-44", "45+")],
            [Single(10002, "Quel âge avez-vous ?", "Moins de 18 ans", "18-24", "25-34", "35-44", "45+")]),
        ["10004"] = Survey(10004, 3,
            [Single(10041, "Did you enjoy free colouring?", "Very much", "It was fine", "Not really")],
            [Single(10041, "Avez-vous aimé le coloriage libre ?", "Beaucoup", "C'était bien", "Pas vraiment")]),
        ["10005"] = Survey(10005, 2,
            [Single(10051, "Why did you leave the jigsaw?", "Too hard", "Not enough time", "I just wanted to look")],
            [Single(10051, "Pourquoi avez-vous quitté le puzzle ?", "Trop difficile", "Pas assez de temps", "Je voulais juste regarder")]),
        ["10006"] = Survey(10006, 2,
            [Single(10061, "How was the jigsaw?", "Too easy", "Just right", "Too hard")],
            [Single(10061, "Comment était le puzzle ?", "Trop facile", "Parfait", "Trop difficile")]),
        [TodaySurveyId] = Survey(10010, 5,
            [
                Single(10101, "How often do you colour?", "Every day", "A few times a week", "Now and then"),
                Multiple(10102, "What do you like to colour? Pick up to two.", SurveyQuestionType.TextMultiple, 2, null,
                    "Animals", "Flowers", "Mandalas", "Landscapes", "Patterns"),
                Multiple(10103, "Which of these colours do you use most?", SurveyQuestionType.AttachImageSingle, 0, "survey_palette.png",
                    "Warm reds and oranges", "Sunny yellows", "Calm blues and greens"),
                Multiple(10104, "Which would you like more of? Pick up to two.", SurveyQuestionType.AttachImageMultiple, 2, "survey_palette.png",
                    "Bright palettes", "Soft pastels", "Deep dark tones"),
                Pictures(10105, "Which picture would you colour first?", "survey_cat.png", "survey_flower.png", "survey_house.png"),
            ],
            [
                Single(10101, "À quelle fréquence coloriez-vous ?", "Tous les jours", "Quelques fois par semaine", "De temps en temps"),
                Multiple(10102, "Que préférez-vous colorier ? Deux choix au plus.", SurveyQuestionType.TextMultiple, 2, null,
                    "Animaux", "Fleurs", "Mandalas", "Paysages", "Motifs"),
                Multiple(10103, "Quelles couleurs utilisez-vous le plus ?", SurveyQuestionType.AttachImageSingle, 0, "survey_palette.png",
                    "Rouges et oranges", "Jaunes", "Bleus et verts"),
                Multiple(10104, "De quoi voudriez-vous plus ? Deux choix au plus.", SurveyQuestionType.AttachImageMultiple, 2, "survey_palette.png",
                    "Palettes vives", "Pastels", "Tons sombres"),
                Pictures(10105, "Quelle image coloriez-vous en premier ?", "survey_cat.png", "survey_flower.png", "survey_house.png"),
            ]),
    };

    /// <summary>A file of one survey: the English questions as the "default" entry and the French ones as "fr"; basic files interleave them in pairs.</summary>
    private static UserSurveyRootModel Survey(int number, int reward, params List<UserSurveyQuestionMeta>[] lists)
    {
        // Lists at even positions are English and those at odd positions French. For survey 10000,
        // lists 0 and 2 give the English questions 10001 and 10002, and lists 1 and 3 give the
        // French ones in the same order. A list left out would shift the languages of those after
        // it.
        var english = new List<UserSurveyQuestionMeta>();
        var french = new List<UserSurveyQuestionMeta>();
        for (var i = 0; i < lists.Length; i++)
        {
            (i % 2 == 0 ? english : french).AddRange(lists[i]);
        }

        // Both entries carry the same survey number and reward; only the questions differ.
        return new UserSurveyRootModel
        {
            SurveySet =
            [
                new UserSurveyModel { Language = UserSurveyModel.DefaultLanguage, Content = Content(number, reward, english) },
                new UserSurveyModel { Language = "fr", Content = Content(number, reward, french) },
            ],
        };
    }

    /// <summary>
    /// Called once per language, so each entry gets a content object of its own.
    /// </summary>
    private static UserSurveyContent Content(int number, int reward, List<UserSurveyQuestionMeta> questions) =>
        new() { SurveyNumber = number, RewardCount = reward, QuestionList = questions };

    /// <summary>
    /// Passes an option count of 0 and no attached image, the values Multiple expects for a plain
    /// one-answer question.
    /// </summary>
    private static UserSurveyQuestionMeta Single(int id, string title, params string[] answers) =>
        Multiple(id, title, SurveyQuestionType.Single, 0, null, answers);

    /// <summary>
    /// Despite its name it also builds questions with one answer: the type string decides, and the
    /// option count is 2 where the title allows two choices and 0 otherwise. The image, when given,
    /// is a file name that has to match a key of SurveyImages.All, since those keys name the
    /// written picture files.
    /// </summary>
    private static UserSurveyQuestionMeta Multiple(int id, string title, string type, int optionCount, string? image, params string[] answers) => new()
    {
        QuestionId = id,
        QuestionTitle = title,
        QuestionType = type,
        AnswerSort = "file",
        OptionCount = optionCount,
        AttachImage = image,
        AnswerList = Answers(id, answers),
    };

    /// <summary>
    /// The answers are picture file names instead of texts, so they too must match keys of
    /// SurveyImages.All and are the same in both languages. Option count and attached image keep
    /// the model's defaults. The answer keys are numbered in the order given here, so
    /// "survey_cat.png" is a10105_1 whatever order the answers are later shown in.
    /// </summary>
    private static UserSurveyQuestionMeta Pictures(int id, string title, params string[] images) => new()
    {
        QuestionId = id,
        QuestionTitle = title,
        QuestionType = SurveyQuestionType.ImageSingle,
        AnswerSort = UserSurveyMgr.RandomSort,
        AnswerList = Answers(id, images),
    };

    /// <summary>One object per answer whose only member is its key ("a" + question id + index) and its text or image.</summary>
    private static List<Dictionary<string, string>> Answers(int id, string[] values) =>
        [.. values.Select((value, i) => new Dictionary<string, string> { [$"a{id}_{i + 1}"] = value })];
}

/*
 * Checks that the demo surveys survive the trip to JSON and back, that the images they name can be
 * drawn, and that writing them is repeatable. The first two tests work on the surveys in memory.
 * The third builds a real output folder in a temporary directory, writes to it twice through
 * SurveyWriter and compares the files byte by byte.
 */
using Folio.ContentBuilder.Surveys;
using Folio.Engagement.Surveys;

namespace Folio.ContentBuilder.Tests.Surveys;

public sealed class DemoSurveyTests
{
    [Fact]
    public void Every_demo_survey_reads_back_with_a_default_and_a_French_entry_of_the_same_questions()
    {
        foreach (var (id, survey) in DemoSurveys.All)
        {
            var read = UserSurveyRootModel.Parse(survey.ToJson())!;
            var english = read.PickEntry("en", false)!.Content!.QuestionList!;
            var french = read.PickEntry("fr", false)!.Content!.QuestionList!;
            Assert.True(SurveyNames.IsSurveyId(id));
            // Two empty lists would be equal, and Assert.All passes on an empty one, so the checks
            // below mean something only after this.
            Assert.NotEmpty(english);
            // The two languages may differ in wording only: id, type and answer count must match
            // question by question, in order.
            Assert.Equal(english.Select(q => (q.QuestionId, q.QuestionType, q.AnswerCount)), french.Select(q => (q.QuestionId, q.QuestionType, q.AnswerCount)));
            Assert.All(english, q => Assert.True(q.AnswerCount > 0));
        }
    }

    [Fact]
    public void The_today_survey_asks_one_question_of_every_type_and_its_images_are_drawn()
    {
        var questions = DemoSurveys.All[DemoSurveys.TodaySurveyId].PickEntry("default", true)!.Content!.QuestionList!;
        Assert.Equal(
            [SurveyQuestionType.Single, SurveyQuestionType.TextMultiple, SurveyQuestionType.AttachImageSingle, SurveyQuestionType.AttachImageMultiple, SurveyQuestionType.ImageSingle],
            questions.Select(q => q.QuestionType));
        // An ImageSingle question has image names as its answer values, so three answers add
        // AnswerValue(0) to AnswerValue(2) to the attached images.
        var images = questions.Where(q => q.AttachImage is not null).Select(q => q.AttachImage!)
            .Concat(questions.Where(q => q.QuestionType == SurveyQuestionType.ImageSingle).SelectMany(q => Enumerable.Range(0, q.AnswerCount).Select(q.AnswerValue)))
            .Distinct().ToList();
        Assert.All(images, name => Assert.True(SurveyNames.IsImageName(name) && SurveyImages.All.ContainsKey(name!), name));
    }

    [Fact]
    public void The_writer_puts_the_files_where_the_content_service_serves_them_and_twice_gives_the_same_bytes()
    {
        var writer = new ContentWriter(Directory.CreateTempSubdirectory("folio-surveys-").FullName);
        try
        {
            SurveyWriter.Write(writer);
            var first = Directory.GetFiles(SurveyWriter.Folder(writer), "*", SearchOption.AllDirectories).Order().Select(File.ReadAllBytes).ToList();
            SurveyWriter.Write(writer);
            var second = Directory.GetFiles(SurveyWriter.Folder(writer), "*", SearchOption.AllDirectories).Order().Select(File.ReadAllBytes).ToList();

            Assert.True(File.Exists(Path.Combine(writer.Root, "served", "survey", "10010.json")));
            Assert.True(File.Exists(Path.Combine(writer.Root, "served", "survey", "image", "survey_cat.png")));
            Assert.Equal(first.Count, second.Count);
            // Zip stops at the shorter list, so a missing file would go unnoticed without the
            // count check above. Sorting the paths is what pairs each file with itself.
            Assert.All(first.Zip(second), pair => Assert.Equal(pair.First, pair.Second));
        }
        finally
        {
            Directory.Delete(writer.Root, recursive: true);
        }
    }
}

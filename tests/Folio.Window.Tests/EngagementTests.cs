using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The engagement pages in the window: a link to the demo survey opens its first question after the launch, a link
/// to a tag leaves the app on its main page (the tag page comes with the Today feed), and the demo scene's menu opens
/// the rate alert, the feedback page and a survey's done page.
/// </summary>
public sealed class EngagementTests : IDisposable
{
    private const string Demo = "engagement-demo";
    private const string SurveyLink = "lumen.coloring://open?source=demo&identity=window&path=todaysurveypage:banner|10010";
    private const string TagLink = "lumen.coloring://open?source=demo&identity=window&path=tag:flowers_1|12";
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) PageBackground = (253, 244, 244);

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-engagement-");

    private string Data => Path.Combine(work.FullName, "data");

    /// <summary>
    /// A run in the test's one data folder, a first start that is over (consent given, the day's gift claimed) before
    /// the test's first run, so survey progress carries over between runs; no ad fills, so the kit's launch splash of a
    /// third start covers nothing.
    /// </summary>
    private ScreenImage Run(string scene, int frames, string? script = null, params string[] extra)
    {
        if (!Directory.Exists(Data))
        {
            PreparedData.CopyTo(Data, debug: false, "phone");
        }

        return DesktopRunner.Screenshot(RunSetup.Default.WithoutAds, scene, frames, script, ["--data", Data, .. extra]);
    }

    private static bool Reddish((byte R, byte G, byte B, byte A) p) => p.R > p.G + 40;

    [SkippableFact]
    public void A_link_opens_the_survey_on_its_first_question_and_a_tag_link_leaves_the_main_page()
    {
        var survey = Run("app", 420, extra: ["--link", SurveyLink]);
        Assert.True(survey.IsNear(540, 1340, White, 4), $"the first answer row: {survey.At(540, 1340)}");
        Assert.True(survey.IsNear(540, 800, PageBackground, 6), $"the page below the answers: {survey.At(540, 800)}");
        Assert.False(survey.IsNear(540, 150, PageBackground, 6), "the next button");

        var tag = Run("app", 300, extra: ["--link", TagLink]);
        Assert.True(tag.IsNear(540, 850, PageBackground, 6), $"the main page between its theme rows and tabs: {tag.At(540, 850)}");
        Assert.True(Reddish(tag.At(250, 100)), "the selected Today tab");
    }

    [SkippableFact]
    public void The_demo_menu_opens_the_rate_alert_the_feedback_page_and_the_done_page()
    {
        var rate = Run(Demo, 320, "at 240 tap 540 1105\n");
        Assert.True(rate.IsNear(540, 806, (219, 219, 224), 12), $"an unlit star: {rate.At(540, 806)}");
        Assert.True(rate.IsNear(150, 1000, (235, 247, 255), 6), $"the alert's box: {rate.At(150, 1000)}");

        // Later starts tap the menu once the launch has shown it.
        var feedback = Run(Demo, 200, "at 120 tap 540 965\n");
        Assert.True(feedback.IsNear(540, 1880, (224, 242, 255), 6), $"the title bar: {feedback.At(540, 1880)}");
        Assert.True(feedback.IsNear(880, 1424, White, 4), $"a topic row right of its text: {feedback.At(880, 1424)}");

        var done = Run(Demo, 200, "at 120 tap 540 825\n");
        Assert.True(done.IsNear(250, 541, (255, 99, 133), 12), $"the claim button: {done.At(250, 541)}");
    }

    public void Dispose() => WindowWork.Release(work);
}

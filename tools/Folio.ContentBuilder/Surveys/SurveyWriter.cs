/*
 * Turns each demo survey into JSON and each survey picture into PNG bytes, and saves them below
 * the folder that Folder derives from the content root, with the table keys as file names.
 */
using Folio.ContentBuilder.Output;

namespace Folio.ContentBuilder.Surveys;

/// <summary>Writes the demo surveys where the content service serves them: <c>served/survey/&lt;id&gt;.json</c> and <c>served/survey/image/&lt;name&gt;</c>.</summary>
public static class SurveyWriter
{
    public static string Folder(ContentFolders writer) => Path.Combine(writer.Root, "served", "survey");

    public static void Write(ContentFolders writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        foreach (var (id, survey) in DemoSurveys.All)
        {
            // GetBytes adds no byte order mark, so the file begins with the JSON itself.
            ContentFolders.Save(Path.Combine(Folder(writer), id + ".json"), System.Text.Encoding.UTF8.GetBytes(survey.ToJson()));
        }

        foreach (var (name, picture) in SurveyImages.All)
        {
            ContentFolders.Save(Path.Combine(Folder(writer), "image", name), SurveyImages.Draw(picture));
        }
    }
}

/*
 * Runs the content builder in-process through Program.Run, with string writers standing in for the
 * console, and checks exit codes and text. The refusal cases are rows of data whose placeholders
 * are filled with paths in a temporary folder. The other two tests cover the help text and a small
 * successful build, and both require an empty error stream.
 */
namespace Folio.ContentBuilder.Tests;

/// <summary>Every refusal of the command line names what was wrong, on one line each, with its exit code.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder and Dispose removes it with whatever the run left there.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("folio-command-line-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The columns are a label for failure messages, the arguments, the exit code and the start of
    /// the first error line. The data is static and cannot know the instance's folder, so paths are
    /// written as {out}, {file} and {folder} and filled in by the test. Here 2 goes with bad
    /// arguments or an output folder that cannot be written, 1 with an image that cannot be read.
    /// The unknown ids are expected sorted, 'aa1' before 'zz9', and without the known m1001.
    /// </summary>
    public static TheoryData<string, string[], int, string> Refusals => new()
    {
        { "no output folder", [], 2, "Folio.ContentBuilder: Option '--out' is required." },
        { "an unknown option", ["--out", "{out}", "--bogus"], 2, "Folio.ContentBuilder: Unrecognized command or argument '--bogus'." },
        { "settings without tables", ["--out", "{out}", "--settings", "{file}"], 2, "Folio.ContentBuilder: --settings and --tables go together" },
        { "app-env without settings", ["--out", "{out}", "--app-env", "{file}"], 2, "Folio.ContentBuilder: --app-env needs --settings, whose key enciphers it" },
        { "no whole number", ["--out", "{out}", "--served-version", "two"], 2, "Folio.ContentBuilder: --served-version is 'two'; it takes a whole number from 1 up" },
        { "nothing built at once", ["--out", "{out}", "--parallel", "0"], 2, "Folio.ContentBuilder: --parallel is '0'; it takes a whole number from 1 up" },
        { "a missing image", ["--out", "{out}", "--image", "{folder}/none.png"], 2, "Folio.ContentBuilder: File does not exist: '{folder}/none.png'." },
        { "an unknown id", ["--out", "{out}", "--only", "m1001,zz9,aa1"], 2, "Content build failed: --only names 'aa1', 'zz9', which no demo picture or --image has" },
        { "an output folder in a file", ["--out", "{file}/out", "--only", "m1001"], 2, "Content build failed: the output folder {file}/out cannot be written: " },
        { "an image that is none", ["--out", "{out}", "--image", "{file}"], 1, "Content build failed: picture 'x2011': {file} is no readable PNG" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusalNamesWhatWasWrongWithItsExitCode(string refusal, string[] args, int exitCode, string message)
    {
        var file = Path.Combine(folder, "broken.png");
        File.WriteAllText(file, "not an image");
        // The sidecar shares the image's base name and supplies the id x2011 that the
        // unreadable-PNG message must quote.
        File.WriteAllText(Path.ChangeExtension(file, ".json"), """{ "id": "x2011", "category": "pattern" }""");
        string Fill(string s) => s.Replace("{out}", Path.Combine(folder, "out")).Replace("{file}", file).Replace("{folder}", folder);
        var (output, error) = (new StringWriter(), new StringWriter());

        var code = Program.Run(args.Select(Fill).ToArray(), output, error);

        Assert.True(code == exitCode, $"{refusal}: exit code {code}, {error}");
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only the start is compared, since the message for an unwritable folder goes on after its
        // colon with text the table leaves open.
        Assert.StartsWith(Fill(message), lines[0]);
        // Any further line may only be the hint to try --help; a run with a single error line
        // passes as well.
        Assert.All(lines.Skip(1), line => Assert.StartsWith("Try 'Folio.ContentBuilder --help'.", line));
        Assert.DoesNotContain("Exception", error.ToString());
        // A refusal must come before any output, so even the row with a valid id next to unknown
        // ones leaves no served folder.
        Assert.False(Directory.Exists(Path.Combine(folder, "out", "served")), "nothing is built");
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        var (output, error) = (new StringWriter(), new StringWriter());

        // Help counts as success: exit code 0, with the text on the output writer and nothing on
        // the error writer.
        Assert.Equal(0, Program.Run(["--help"], output, error));
        foreach (var option in new[] { "--out", "--preview", "--image", "--only", "--settings", "--tables", "--served-version", "--app-env", "--parallel" })
        {
            Assert.Contains(option, output.ToString());
        }
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void EveryPictureIsToldAsItIsBuiltAndTheRunEndsWithASummary()
    {
        var (output, error) = (new StringWriter(), new StringWriter());

        Assert.Equal(0, Program.Run(["--out", Path.Combine(folder, "out"), "--only", "p1002,m1001", "--parallel", "1"], output, error));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, lines.Length);
        // Each picture's line is found by its id, so the test does not depend on which of the two
        // is reported first. Single also fails if a picture is reported twice.
        Assert.Matches(@"^m1001: \d+\.\d s, 12 pens, \d+ pieces$", lines.Single(l => l.StartsWith("m1001", StringComparison.Ordinal)));
        Assert.Matches(@"^p1002: \d+\.\d s, 12 pens, \d+ pieces$", lines.Single(l => l.StartsWith("p1002", StringComparison.Ordinal)));
        // The summary must be the last of the three lines, and its 24 pens are the 12 of each
        // picture added up. The folder is escaped because a path can hold characters with a
        // meaning in a regular expression.
        Assert.Matches($@"^Built 2 pictures \(24 pens, \d+ pieces\) into {System.Text.RegularExpressions.Regex.Escape(Path.Combine(folder, "out"))} in \d+\.\d s$", lines[2]);
        Assert.Equal("", error.ToString());
    }
}

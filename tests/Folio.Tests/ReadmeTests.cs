using System.Text.RegularExpressions;
using System.Xml.Linq;
using Folio.Tests.Support;

namespace Folio.Tests;

/// <summary>
/// The README's run command starts the game as a player meets it: a Release build (no frame-rate counter, no Debug
/// button, no error dialogs), which the desktop project builds when no configuration is asked for; the Debug tools
/// have a command of their own.
/// </summary>
public sealed partial class ReadmeTests
{
    private static readonly string Readme = File.ReadAllText(Path.Combine(RepoFiles.Root, "README.md"));

    [Fact]
    public void The_run_command_builds_the_release_configuration_of_the_desktop()
    {
        var command = RunCommand().Match(Readme);
        Assert.True(command.Success, "README.md has no dotnet run command in its first sh block");
        var args = command.Groups["args"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("src/Folio.Desktop", ValueOf(args, "--project"));

        var configuration = ValueOf(args, "-c") ?? ValueOf(args, "--configuration") ?? DesktopDefaultConfiguration();
        Assert.Equal("Release", configuration);
    }

    [Fact]
    public void The_readme_says_how_to_start_the_debug_tools()
    {
        Assert.Contains("The Debug\ntools come with a Debug build, `dotnet run -c Debug --project src/Folio.Desktop`", Readme, StringComparison.Ordinal);
    }

    /// <summary>The configuration the desktop project's own props give a build that names none.</summary>
    private static string? DesktopDefaultConfiguration()
    {
        var props = XDocument.Load(Path.Combine(RepoFiles.Root, "src", "Folio.Desktop", "Directory.Build.props"));
        return props.Descendants("Configuration")
            .FirstOrDefault(e => e.Attribute("Condition")?.Value.Replace(" ", "", StringComparison.Ordinal) == "'$(Configuration)'==''")?.Value;
    }

    private static string? ValueOf(string[] args, string option)
    {
        var at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    [GeneratedRegex(@"## Run and test\s+```sh\n(?:.*\n)*?dotnet run(?<args>[^\n]*)\n")]
    private static partial Regex RunCommand();
}

using System.Text.RegularExpressions;
using Folio.Tests.Support;

namespace Folio.Tests;

/// <summary>
/// The README's run command starts the game as a player meets it: a Release build (no frame-rate counter, no Debug
/// button, no error dialogs); the Debug tools have a command of their own.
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
        Assert.Equal("Release", ValueOf(args, "-c") ?? ValueOf(args, "--configuration"));
    }

    [Fact]
    public void The_readme_says_how_to_start_the_debug_tools()
    {
        Assert.Contains("The Debug tools come with a Debug build,\n`dotnet run --project src/Folio.Desktop`", Readme, StringComparison.Ordinal);
    }

    private static string? ValueOf(string[] args, string option)
    {
        var at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    [GeneratedRegex(@"## Run and test\s+```sh\n(?:.*\n)*?dotnet run(?<args>[^\n]*)\n")]
    private static partial Regex RunCommand();
}

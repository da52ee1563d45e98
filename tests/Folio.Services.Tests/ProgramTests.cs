/*
 * Runs the command-line parser directly, without starting a host, to check where the A/B key comes
 * from and which command lines are turned down.
 */
namespace Folio.Services.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("folio-program-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// An empty environment value counts as unset and leaves the key of the file in force. A null
    /// file is never written, so the last row shows that the settings path may be missing.
    /// </summary>
    [Theory]
    [InlineData("""{"ab_secret":"from-file"}""", null, "from-file")]
    [InlineData("""{"ab_secret":"from-file"}""", "", "from-file")]
    [InlineData("""{"ab_secret":"from-file"}""", "from-env", "from-env")]
    [InlineData("{}", null, null)]
    [InlineData(null, "from-env", "from-env")]
    public void The_A_B_key_comes_from_the_settings_file_unless_the_environment_overrides_it(string? file, string? environment, string? expected)
    {
        var path = Path.Combine(folder, "dev.json");
        if (file is not null)
        {
            File.WriteAllText(path, file);
        }

        // The environment is passed in as a function, so the test neither reads nor changes the
        // variables of the process.
        var options = Program.ParseOptions(
            ["--content", folder, "--port", "5123", "--settings", path, "--records", Path.Combine(folder, "records.db")],
            name => name == "FOLIO_AB_SECRET" ? environment : null);

        Assert.NotNull(options);
        Assert.Equal((folder, 5123, expected), (options.ContentRoot, options.Port, options.AbKey));
    }

    /// <summary>
    /// In turn: no arguments, no content folder, a content folder that does not exist, and a
    /// misspelt option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--port 5123")]
    [InlineData("--content /no/such/folder")]
    [InlineData("--contents .")]
    public void A_bad_command_line_gives_no_options(string commandLine) =>
        Assert.Null(Program.ParseOptions(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries), _ => null));
}

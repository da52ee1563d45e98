/*
 * Arranges one broken start at a time, runs the program as a child process and reads its exit code
 * and standard error. Failures names each case with the result expected, and Arrange turns the
 * same name into a command line and environment, so a new case needs an entry in both. The test
 * itself holds a port open for the address conflict, and the PostgreSQL fixture supplies the
 * server for the missing database. The second test repeats the address conflict at Debug level and
 * expects stack frames after the error line.
 */
using System.Net;
using System.Net.Sockets;
using Folio.Services.Settings;
using Folio.Services.Tests.Stores;
using Npgsql;

namespace Folio.Services.Tests;

/// <summary>
/// Starts of the program that cannot work, each as a child process: one line on standard error that says what failed
/// and which setting to change, exit code 2 for a configuration that cannot work and 1 for anything else, and no stack
/// trace unless the log level asks for it.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class StartupErrorTests(PostgresFixture postgres) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("folio-startup-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Each row holds the case name, the exit code and the fragments that must all occur in the
    /// error line, in any order and letter case. The fragments leave out what changes from run to
    /// run, such as the temporary folder and the port numbers.
    /// </summary>
    public static TheoryData<string, int, string[]> Failures => new()
    {
        { "no content folder", 2, ["no content folder is set", "--content (FOLIO_CONTENT)", "usage: Folio.Services --content DIR"] },
        { "a missing content folder", 2, ["/missing does not exist", "--content (FOLIO_CONTENT)"] },
        { "development keys in production", 2, ["'ab_secret' holds a development key", "Production environment", "--ab_secret (FOLIO_AB_SECRET)"] },
        { "no operator key in production", 2, ["'records_operator_key' is missing", "FOLIO_RECORDS_OPERATOR_KEY", "operator_routes to false"] },
        { "an address in use", 1, ["failed to bind to address http://127.0.0.1:", "address already in use", "--urls (ASPNETCORE_URLS)"] },
        { "an address that is no URL", 2, ["the address \"127.0.0.1:80:80\" is not an http or https URL", "--urls (ASPNETCORE_URLS)"] },
        { "a data folder under a file", 2, ["the data folder", "/file/stores cannot be used", "--data (FOLIO_DATA)"] },
        { "a missing settings file", 2, ["the settings file", "/missing.json cannot be read", "--settings (FOLIO_SETTINGS)"] },
        { "a database that refuses connections", 1, ["PostgreSQL database folio on 127.0.0.1:", "does not answer", "connection refused", "--database (FOLIO_DATABASE)"] },
        { "a database that does not exist", 2, ["refuses the connection (3D000", "folio_missing", "--database (FOLIO_DATABASE)"] },
    };

    /// <summary>
    /// Skippable because the missing-database case needs a PostgreSQL server. Arrange evaluates
    /// only the arm of its case, so the other cases run without one.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Failures))]
    public void A_start_that_fails_says_why_in_one_line_with_its_exit_code(string failure, int exitCode, string[] parts)
    {
        // Stays open until the test ends, since the child must find the port taken. Only "an
        // address in use" uses the number.
        using var busy = new TcpListener(IPAddress.Loopback, 0);
        busy.Start();
        var (args, environment) = Arrange(failure, ((IPEndPoint)busy.LocalEndpoint).Port);
        using var program = ServicesProgram.Start(args, environment);

        // Comes before ErrorLine because ExitCode waits with a limit while Error waits without
        // one: a program that wrongly keeps running fails the test after 60 s instead of blocking
        // it.
        Assert.Equal(exitCode, program.ExitCode());
        var line = program.ErrorLine();
        Assert.StartsWith("Folio.Services: ", line, StringComparison.Ordinal);
        Assert.All(parts, part => Assert.Contains(part, line, StringComparison.OrdinalIgnoreCase));
        // Three spaces and "at" is how .NET indents a stack frame. Standard error needs no such
        // check, as ErrorLine already accepts just one line.
        Assert.DoesNotContain("   at ", program.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Now listening", program.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_debug_log_level_adds_the_stack_trace()
    {
        using var busy = new TcpListener(IPAddress.Loopback, 0);
        busy.Start();
        var (args, environment) = Arrange("an address in use", ((IPEndPoint)busy.LocalEndpoint).Port);
        using var program = ServicesProgram.Start([.. args, "--Logging:LogLevel:Default=Debug"], environment);

        Assert.Equal(1, program.ExitCode());
        // Trimming removes the indent of the stack frames, so below they start with "at". The
        // first line must still be the plain message.
        var lines = program.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("address already in use", lines[0], StringComparison.Ordinal);
        Assert.Contains(lines, l => l.StartsWith("at Microsoft.AspNetCore.Server.Kestrel", StringComparison.Ordinal));
    }

    /// <summary>The command line and environment of a failure; every other setting as a working start has it.</summary>
    private (string[] Args, Dictionary<string, string> Environment) Arrange(string failure, int busyPort)
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        var file = Path.Combine(folder, "file");
        // A file cannot have children, so the path file/stores can never be made into a data
        // folder.
        File.WriteAllText(file, "a file, not a folder");
        var development = new Dictionary<string, string> { ["ASPNETCORE_ENVIRONMENT"] = "Development" };
        var production = new Dictionary<string, string> { ["ASPNETCORE_ENVIRONMENT"] = "Production" };
        // Has to stay a flat list of name and value pairs: With splits it by twos, and the first
        // case cuts off the leading --content pair with working[2..].
        string[] working = ["--content", content, "--data", Path.Combine(folder, "stores"), "--urls", "http://127.0.0.1:0"];
        // Replaces a setting by dropping its pair and adding the new one at the end:
        // With("--urls", x) gives --content, --data, --urls x. A name that is not in the list,
        // such as --database, is simply added.
        string[] With(string name, string value) => [.. working.Chunk(2).Where(p => p[0] != name).SelectMany(p => p), name, value];

        // Apart from the two production cases, each arm changes one setting of a working
        // development start, so the error can be put down to that setting. An unknown name throws
        // rather than running a start that works.
        return failure switch
        {
            "no content folder" => (working[2..], development),
            "a missing content folder" => (With("--content", Path.Combine(folder, "missing")), development),
            "development keys in production" => (With("--settings", ServiceSettings.DefaultPath), production),
            "no operator key in production" => (working, production),
            "an address in use" => (With("--urls", $"http://127.0.0.1:{busyPort}"), development),
            "an address that is no URL" => (With("--urls", "127.0.0.1:80:80"), development),
            "a data folder under a file" => (With("--data", Path.Combine(file, "stores")), development),
            "a missing settings file" => (With("--settings", Path.Combine(folder, "missing.json")), development),
            "a database that refuses connections" => (With("--database", $"Host=127.0.0.1;Port={ClosedPort()};Database=folio;Username=folio"), development),
            "a database that does not exist" => (With("--database", new NpgsqlConnectionStringBuilder(postgres.NewDatabase()) { Database = "folio_missing" }.ToString()),
                development),
            _ => throw new ArgumentOutOfRangeException(nameof(failure), failure, null),
        };
    }

    /// <summary>A loopback port nobody listens on.</summary>
    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The port is read before the using closes the listener on return; after that, a
        // connection to it is refused.
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}

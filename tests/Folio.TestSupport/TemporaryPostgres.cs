using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Folio.TestSupport;

/// <summary>
/// A PostgreSQL server of the machine's Debian package (postgresql), started from its binaries in a temporary folder
/// on a free loopback port and removed with the folder when disposed. As root, initdb and the server run as the
/// package's "postgres" user, which the server insists on. Tests get their own database each.
/// </summary>
public sealed class TemporaryPostgres : IDisposable
{
    public const string RequireVariable = "FOLIO_REQUIRE_POSTGRES";
    private const string User = "folio";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly string folder;
    private readonly string bin;
    private readonly bool asPostgresUser;
    private readonly string serverOptions;
    private int databases;
    private bool running;

    private TemporaryPostgres(string bin, bool durable)
    {
        this.bin = bin;
        asPostgresUser = Environment.UserName == "root";
        folder = Directory.CreateTempSubdirectory("folio-pg-").FullName;
        try
        {
            if (asPostgresUser)
            {
                Run("chown", "postgres:postgres", folder);
            }

            Port = FreePort();
            Server("initdb", "-D", Data, "-U", User, "-A", "trust", "-E", "UTF8", "--no-sync", "--no-instructions");
            // Tests need no durability; a benchmark of the stores does.
            serverOptions = $"-p {Port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections=200"
                + (durable ? string.Empty : " -c fsync=off -c synchronous_commit=off -c full_page_writes=off");
            Start();
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    public int Port { get; }

    /// <summary>The server's own database, to create others in.</summary>
    public string AdminConnectionString => $"Host=127.0.0.1;Port={Port};Username={User};Database=postgres";

    private string Data => Path.Combine(folder, "data");

    /// <summary>A server, or null with the reason why none could be started (no package installed).</summary>
    public static TemporaryPostgres? TryStart(out string reason, bool durable = false)
    {
        var initdb = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(v => Path.Combine(v, "bin")).Where(b => File.Exists(Path.Combine(b, "initdb")))
                .OrderByDescending(b => int.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), out var major) ? major : 0).FirstOrDefault()
            : null;
        if (initdb is null)
        {
            reason = "PostgreSQL is not installed: no /usr/lib/postgresql/*/bin/initdb (apt-get install postgresql).";
            return null;
        }

        reason = string.Empty;
        return new TemporaryPostgres(initdb, durable);
    }

    /// <summary>
    /// Skips the calling test with the reason when there is no server, or fails it when FOLIO_REQUIRE_POSTGRES=1 (as CI
    /// sets it).
    /// </summary>
    public static TemporaryPostgres Require(TemporaryPostgres? server, string reason)
    {
        if (server is not null)
        {
            return server;
        }

        if (Environment.GetEnvironmentVariable(RequireVariable) == "1")
        {
            Assert.Fail(reason + $" {RequireVariable}=1 makes this a failure.");
        }

        throw new SkipException(reason);
    }

    /// <summary>A new, empty database; its connection string.</summary>
    public string CreateDatabase()
    {
        var name = "folio_" + Interlocked.Increment(ref databases);
        Server("psql", "-h", "127.0.0.1", "-p", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), "-U", User, "-d", "postgres",
            "-v", "ON_ERROR_STOP=1", "-q", "-c", $"CREATE DATABASE {name}");
        return $"Host=127.0.0.1;Port={Port};Username={User};Database={name}";
    }

    /// <summary>Starts the server again after <see cref="Stop"/>, on the same port with the same databases.</summary>
    public void Start()
    {
        Server("pg_ctl", "-D", Data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60", "-o", serverOptions, "start");
        running = true;
    }

    /// <summary>Stops the server as a crash would (its connections are cut at once); its data stays for <see cref="Start"/>.</summary>
    public void Stop()
    {
        Server("pg_ctl", "-D", Data, "-m", "immediate", "-w", "stop");
        running = false;
    }

    public void Dispose()
    {
        try
        {
            if (running)
            {
                Stop();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>A program of the server's package, as the postgres user when the tests run as root.</summary>
    private void Server(string program, params string[] args)
    {
        var path = File.Exists(Path.Combine(bin, program)) ? Path.Combine(bin, program) : program;
        if (asPostgresUser)
        {
            Run("runuser", ["-u", "postgres", "--", path, .. args]);
        }
        else
        {
            Run(path, args);
        }
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within {Limit.TotalSeconds} s.");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} exited with {process.ExitCode}:\n{error.Result}\n{output.Result}");
        }
    }
}

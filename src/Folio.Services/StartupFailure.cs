using System.Net.Sockets;
using Folio.Services.Settings;
using Folio.Services.Stores;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Folio.Services;

/// <summary>
/// What a failed start tells the operator: one line that says what failed and what to change, and the exit code,
/// <see cref="ConfigurationExitCode"/> for a configuration that cannot work and <see cref="OtherExitCode"/> for
/// anything else. The stack trace is for a log level of Debug or Trace only.
/// </summary>
public sealed record StartupFailure(string Message, int ExitCode)
{
    public const int ConfigurationExitCode = 2;
    public const int OtherExitCode = 1;

    /// <param name="urls">The addresses the program was to listen on, for a failure that does not name them.</param>
    public static StartupFailure Of(Exception e, string? urls = null) => e switch
    {
        ServicesConfigurationException => new(e.Message, ConfigurationExitCode),
        StoreUnavailableException { Location: StoreLocation.Sqlite sqlite } => new(
            $"the data folder {sqlite.Folder} cannot be used ({Reason(e.InnerException!)}): give a folder this user can make and write "
            + $"with {ServiceSettings.HowToGive(ServiceSettings.DataName)}", ConfigurationExitCode),
        StoreUnavailableException { Location: StoreLocation.Postgres database, InnerException: PostgresException refusal } when RefusesTheSettings(refusal) => new(
            $"the {database.Describe()} refuses the connection ({refusal.SqlState}: {refusal.MessageText.TrimEnd('.')}): fix the connection "
            + $"string given with {ServiceSettings.HowToGive(ServiceSettings.DatabaseName)}", ConfigurationExitCode),
        StoreUnavailableException { Location: StoreLocation.Postgres database } => new(
            $"the {database.Describe()} does not answer ({Reason(e.InnerException!)}): start it, or give another connection string with "
            + ServiceSettings.HowToGive(ServiceSettings.DatabaseName), OtherExitCode),
        IOException { InnerException: AddressInUseException } => new(
            $"{Reason(e)}; stop the program that listens there, or give another address with {ServiceSettings.HowToGive(ServiceSettings.UrlsName)}", OtherExitCode),
        IOException { InnerException: SocketException } => new(
            $"{Reason(e)}; give an address of this machine with {ServiceSettings.HowToGive(ServiceSettings.UrlsName)}", ConfigurationExitCode),
        SocketException => new(
            $"cannot listen on {urls ?? "the addresses"} ({Reason(e)}): give an address of this machine with {ServiceSettings.HowToGive(ServiceSettings.UrlsName)}", ConfigurationExitCode),
        _ => new($"the services failed ({e.GetType().Name}: {Reason(e)}); {ServiceSettings.LogLevelVariable}=Debug prints the stack trace", OtherExitCode),
    };

    /// <summary>True when the configured log level is Debug or Trace.</summary>
    public static bool ShowsStackTrace(IConfiguration configuration) =>
        Enum.TryParse<LogLevel>(configuration[ServiceSettings.LogLevelName], ignoreCase: true, out var level) && level <= LogLevel.Debug;

    /// <summary>A wrong password or user, a missing database or missing rights: the connection string is at fault, not the server.</summary>
    private static bool RefusesTheSettings(PostgresException refusal) =>
        refusal.SqlState.StartsWith("28", StringComparison.Ordinal) || refusal.SqlState is PostgresErrorCodes.InvalidCatalogName or PostgresErrorCodes.InsufficientPrivilege;

    /// <summary>The messages of the exception and of those inside it, each once; the first letter lower case.</summary>
    private static string Reason(Exception e)
    {
        var messages = new List<string>();
        for (var inner = e; inner is not null; inner = inner.InnerException)
        {
            var message = inner.Message.Trim().TrimEnd('.');
            if (message.Length > 0 && !messages.Any(m => m.Contains(message, StringComparison.OrdinalIgnoreCase)))
            {
                messages.Add(message);
            }
        }

        var text = string.Join(": ", messages);
        return text.Length > 0 ? char.ToLowerInvariant(text[0]) + text[1..] : text;
    }
}

using Folio.Services.Settings;
using Folio.Services.Stores;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Folio.Services;

/// <summary>
/// The standalone program's configuration, ASP.NET Core's own: "appsettings.json" next to the service (logging), in
/// the Development environment the development settings file (keys), a settings file given with <c>--settings FILE</c>,
/// environment variables ("FOLIO_AB_SECRET" for "ab_secret", "ASPNETCORE_URLS" …) and the command line (<c>--urls</c>,
/// <c>--content DIR</c>, <c>--data DIR</c>, <c>--database "Host=…"</c>), each over the ones before. Outside the
/// Development environment a key of the repository's development settings, or a missing operator key while the
/// operator's routes are on, is refused: anyone who has read the repository could use the deployment.
/// </summary>
public static class ServicesConfiguration
{
    private const string HostCategory = "Microsoft.Extensions.Hosting.Internal.Host";

    public const string Usage = "usage: Folio.Services --content DIR [--urls URLS] [--data DIR | --database CONNECTION] [--settings FILE] [--name value …]";

    /// <exception cref="ServicesConfigurationException">The command line or the settings file cannot be read.</exception>
    public static WebApplicationBuilder CreateBuilder(string[] args)
    {
        try
        {
            var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
            if (builder.Environment.IsDevelopment())
            {
                builder.Configuration.AddJsonFile(ServiceSettings.DefaultPath, optional: true);
            }

            var early = new ConfigurationBuilder().AddEnvironmentVariables(ServiceSettings.EnvironmentPrefix).AddCommandLine(args).Build();
            if (early[ServiceSettings.SettingsName] is { Length: > 0 } settings)
            {
                AddSettingsFile(builder.Configuration, Path.GetFullPath(settings));
            }

            builder.Configuration.AddEnvironmentVariables(ServiceSettings.EnvironmentPrefix);
            builder.Configuration.AddCommandLine(args);
            if (!StartupFailure.ShowsStackTrace(builder.Configuration))
            {
                // The host logs a failed start with its stack trace; the program says it in one line instead.
                builder.Logging.AddFilter(HostCategory, LogLevel.Critical);
            }

            return builder;
        }
        catch (FormatException e)
        {
            throw new ServicesConfigurationException($"the command line cannot be read ({e.Message}): give each setting as --name value", e);
        }
    }

    /// <summary>The options the configuration gives, checked against the environment the program runs in.</summary>
    /// <exception cref="ServicesConfigurationException">The configuration cannot work; the message names the setting to give.</exception>
    public static ServicesOptions Read(IConfiguration configuration, IHostEnvironment environment)
    {
        string? Setting(string name) => configuration[name] is { Length: > 0 } value ? value : null;
        var content = Setting(ServiceSettings.ContentName) ?? throw new ServicesConfigurationException(
            $"no content folder is set: give the served folder with {ServiceSettings.HowToGive(ServiceSettings.ContentName)}; {Usage} (--help lists every setting)");
        if (!Directory.Exists(content))
        {
            throw new ServicesConfigurationException(
                $"the content folder {Path.GetFullPath(content)} does not exist: give the served folder with {ServiceSettings.HowToGive(ServiceSettings.ContentName)}");
        }

        CheckUrls(Setting(ServiceSettings.UrlsName));
        var database = Setting(ServiceSettings.DatabaseName);
        StoreLocation stores = database is not null
            ? new StoreLocation.Postgres(CheckedConnectionString(database))
            : new StoreLocation.Sqlite(Path.GetFullPath(Setting(ServiceSettings.DataName) ?? DefaultDataFolder));
        var options = ServicesOptions.All(Path.GetFullPath(content), stores, Setting) with
        {
            OperatorRoutes = OperatorRoutes(Setting(ServiceSettings.OperatorRoutesName)),
        };
        if (!environment.IsDevelopment())
        {
            CheckKeys(Setting, options, environment.EnvironmentName);
        }

        return options;
    }

    /// <summary>The SQLite stores of a run that names no place: in the local application-data folder, never in the served one.</summary>
    public static string DefaultDataFolder => ServiceSettings.DefaultDataFolder;

    private static void AddSettingsFile(ConfigurationManager configuration, string path)
    {
        try
        {
            configuration.AddJsonFile(path, optional: false);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new ServicesConfigurationException(
                $"the settings file {path} cannot be read ({e.Message.TrimEnd('.')}): fix it, or give another with {ServiceSettings.HowToGive(ServiceSettings.SettingsName)}", e);
        }
    }

    /// <summary>The connection string when it is one PostgreSQL reads; the message never repeats it (it may hold a password).</summary>
    private static string CheckedConnectionString(string database)
    {
        try
        {
            _ = new NpgsqlConnectionStringBuilder(database);
            return database;
        }
        catch (Exception e) when (e is ArgumentException or FormatException or KeyNotFoundException)
        {
            throw new ServicesConfigurationException(
                $"the setting '{ServiceSettings.DatabaseName}' is not a PostgreSQL connection string ({e.Message.TrimEnd('.')}): "
                + $"give one such as \"Host=…;Database=…;Username=…\" with {ServiceSettings.HowToGive(ServiceSettings.DatabaseName)}", e);
        }
    }

    /// <summary>
    /// Refuses an address Kestrel cannot take, or would take wrongly: it reads "http://127.0.0.1:abc" as every
    /// address on port 80. Its wildcard hosts ("*", "+") stand for any address.
    /// </summary>
    private static void CheckUrls(string? urls)
    {
        foreach (var url in urls?.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? [])
        {
            var plain = url.Replace("://*", "://0.0.0.0", StringComparison.Ordinal).Replace("://+", "://0.0.0.0", StringComparison.Ordinal);
            if (!Uri.TryCreate(plain, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            {
                throw new ServicesConfigurationException(
                    $"the address \"{url}\" is not an http or https URL: give addresses such as http://127.0.0.1:5080 with "
                    + ServiceSettings.HowToGive(ServiceSettings.UrlsName));
            }
        }
    }

    private static bool OperatorRoutes(string? value) => value is null || (bool.TryParse(value, out var on)
        ? on
        : throw new ServicesConfigurationException(
            $"the setting '{ServiceSettings.OperatorRoutesName}' is \"{value}\": give true or false with {ServiceSettings.HowToGive(ServiceSettings.OperatorRoutesName)}"));

    /// <summary>Refuses, outside the Development environment, any development key in effect and an operator's route without a key.</summary>
    private static void CheckKeys(Func<string, string?> setting, ServicesOptions options, string environment)
    {
        var development = DevelopmentKeys.Read();
        if (ServiceSettings.KeyNames.FirstOrDefault(name => setting(name) is { } key && development.Contains(key)) is { } used)
        {
            throw new ServicesConfigurationException(
                $"the setting '{used}' holds a development key of the repository, which anyone can read, in the {environment} environment: "
                + $"give a key of your own with {ServiceSettings.HowToGive(used)}");
        }

        if (options.OperatorRoutes && options.OperatorKey is null)
        {
            throw new ServicesConfigurationException(
                $"the setting '{ServiceSettings.OperatorKeyName}' is missing while the operator's routes are on, in the {environment} environment: "
                + $"give a key with {ServiceSettings.HowToGive(ServiceSettings.OperatorKeyName)}, or set {ServiceSettings.OperatorRoutesName} to false");
        }
    }
}

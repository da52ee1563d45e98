using Folio.Services.Stores;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;

namespace Folio.Services;

/// <summary>
/// The standalone program's configuration, ASP.NET Core's own: "appsettings.json" next to the service (logging),
/// the development settings file (keys), a settings file given with <c>--settings FILE</c>, environment variables
/// ("FOLIO_AB_SECRET" for "ab_secret", "ASPNETCORE_URLS" …) and the command line (<c>--urls</c>, <c>--content DIR</c>,
/// <c>--data DIR</c>, <c>--database "Host=…"</c>), each over the ones before.
/// </summary>
public static class ServicesConfiguration
{
    public const string Usage = "usage: Folio.Services --content DIR [--urls URLS] [--data DIR | --database CONNECTION] [--settings FILE]  (DIR must exist)";

    public static WebApplicationBuilder CreateBuilder(string[] args)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.AddJsonFile(ServiceSettings.DefaultPath, optional: true);
        if (new ConfigurationBuilder().AddCommandLine(args).Build()[ServiceSettings.SettingsName] is { Length: > 0 } settings)
        {
            builder.Configuration.AddJsonFile(Path.GetFullPath(settings), optional: false);
        }

        builder.Configuration.AddEnvironmentVariables("FOLIO_");
        builder.Configuration.AddCommandLine(args);
        return builder;
    }

    /// <summary>The options the configuration gives, or null when it names no existing content folder.</summary>
    public static ServicesOptions? Read(IConfiguration configuration)
    {
        var content = configuration[ServiceSettings.ContentName];
        if (string.IsNullOrEmpty(content) || !Directory.Exists(content))
        {
            return null;
        }

        string? Setting(string name) => configuration[name] is { Length: > 0 } value ? value : null;
        var database = Setting(ServiceSettings.DatabaseName);
        StoreLocation stores = database is not null
            ? new StoreLocation.Postgres(database)
            : new StoreLocation.Sqlite(Path.GetFullPath(Setting(ServiceSettings.DataName) ?? DefaultDataFolder));
        return ServicesOptions.All(Path.GetFullPath(content), stores, Setting);
    }

    /// <summary>The SQLite stores of a run that names no place: in the local application-data folder, never in the served one.</summary>
    public static string DefaultDataFolder => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "folio-services");
}

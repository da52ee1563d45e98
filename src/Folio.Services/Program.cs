using Folio.Services.Settings;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Folio.Services;

/// <summary>
/// The standalone services: every route the app uses, configured as <see cref="ServicesConfiguration"/> says, until
/// Ctrl+C or SIGTERM. A start that fails says why in one line on standard error (<see cref="StartupFailure"/>).
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (ServicesHelp.Asked(args))
        {
            await Console.Out.WriteAsync(ServicesHelp.Text());
            return 0;
        }

        IConfiguration? configuration = null;
        try
        {
            var builder = ServicesConfiguration.CreateBuilder(args);
            configuration = builder.Configuration;
            var options = ServicesConfiguration.Read(builder.Configuration, builder.Environment);
            await using var host = await ServicesHost.StartAsync(builder, options);
            WarnOfMissingKeys(host.Log, options);
            host.Log.LogInformation("Serving {Content}; stores: {Stores}", options.ContentRoot, options.Stores!.Describe());
            await host.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception e)
        {
            var failure = StartupFailure.Of(e, configuration?[ServiceSettings.UrlsName]);
            await Console.Error.WriteLineAsync("Folio.Services: " + failure.Message);
            // A command line that could not be read leaves only the environment to ask.
            if (StartupFailure.ShowsStackTrace(configuration ?? new ConfigurationBuilder().AddEnvironmentVariables().Build()))
            {
                await Console.Error.WriteLineAsync(e.ToString());
            }

            return failure.ExitCode;
        }
    }

    private static void WarnOfMissingKeys(ILogger log, ServicesOptions options)
    {
        if (options.AbKey is null)
        {
            log.LogWarning("The setting '{Name}' is missing: every A/B request will be refused.", ServiceSettings.AbKeyName);
        }

        if (options.OperatorRoutes && options.OperatorKey is null)
        {
            log.LogWarning("The setting '{Name}' is missing: nobody can read the records.", ServiceSettings.OperatorKeyName);
        }
    }
}

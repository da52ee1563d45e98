using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace Folio.Services;

/// <summary>
/// The standalone services: every route the app uses, configured as <see cref="ServicesConfiguration"/> says, until
/// Ctrl+C or SIGTERM.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        WebApplicationBuilder builder;
        ServicesOptions options;
        try
        {
            builder = ServicesConfiguration.CreateBuilder(args);
            options = ServicesConfiguration.Read(builder.Configuration, builder.Environment);
        }
        catch (ServicesConfigurationException e)
        {
            await Console.Error.WriteLineAsync("Folio.Services: " + e.Message);
            return 2;
        }

        await using var host = await ServicesHost.StartAsync(builder, options);
        if (options.AbKey is null)
        {
            host.Log.LogWarning("The setting '{Name}' is missing: every A/B request will be refused.", ServiceSettings.AbKeyName);
        }

        if (options.OperatorRoutes && options.OperatorKey is null)
        {
            host.Log.LogWarning("The setting '{Name}' is missing: nobody can read the records.", ServiceSettings.OperatorKeyName);
        }

        host.Log.LogInformation("Serving {Content}; stores: {Stores}", options.ContentRoot, options.Stores!.Describe());
        await host.WaitForShutdownAsync();
        return 0;
    }
}

/*
 * Starts a real host on a temporary folder and checks the status its warming call returns, both
 * while it runs and after it is disposed. The folder is made for each test and deleted afterwards.
 */
using System.Net;

namespace Folio.Services.Tests;

/// <summary>The request that warms a host's request path: answered by routing alone, and harmless once the host stops.</summary>
public sealed class WarmRequestPathTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("folio-warm-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task The_warming_request_is_answered_by_routing_and_the_routes_answer_as_before()
    {
        File.WriteAllText(Path.Combine(root, "index.json"), "{}");
        await using var host = await ServicesHost.StartAsync(new ServicesOptions(root));

        var answer = await host.WarmRequestPathAsync();

        // 405 shows that the request reached routing; the file read below shows that normal
        // requests still work after it.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, answer);
        using var client = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
        Assert.Equal("{}", await client.GetStringAsync("index.json"));
    }

    [Fact]
    public async Task A_stopped_host_leaves_the_warming_request_unanswered_without_an_error()
    {
        var host = await ServicesHost.StartAsync(new ServicesOptions(root));
        // Disposed before the call, so the null below stands for no answer, and an exception would
        // fail the test.
        await host.DisposeAsync();

        Assert.Null(await host.WarmRequestPathAsync());
    }
}

/*
 * Exercises the static content route against real files in a temporary folder, both when it works
 * and when faults are switched on. Setup writes the files, then starts a host with fault injection
 * and a client; xUnit builds a new instance of the class for each test, so neither files nor
 * faults carry over. The plain tests cover whole files, types, ranges and paths that must not be
 * served. The fault tests first set a fault for a path prefix through host.Faults, then look at
 * what a client would see on the wire.
 */
using System.Net;
using System.Net.Http.Headers;
using Folio.Services;
using Folio.Services.Content;

namespace Folio.Services.Tests.Content;

public sealed class ContentServiceTests : IAsyncLifetime
{
    /// <summary>
    /// The eight-byte PNG signature followed by filler. The file is saved as "thumb", without an
    /// extension, so its type can come only from these bytes.
    /// </summary>
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 1, 2, 3, 4, 5, 6, 7, 8];
    private readonly string root = Directory.CreateTempSubdirectory("folio-served-").FullName;
    /// <summary>
    /// The low byte of i * 7 makes content that shows a wrong offset: byte 0 is 0, while byte 1200
    /// is 8400 mod 256 = 208.
    /// </summary>
    private readonly byte[] ink = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();
    private ServicesHost host = null!;
    private HttpClient client = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(root, "pictures", "a1"));
        await File.WriteAllBytesAsync(Path.Combine(root, "pictures", "a1", "0123abcd"), ink);
        await File.WriteAllBytesAsync(Path.Combine(root, "pictures", "a1", "thumb"), Png);
        await File.WriteAllTextAsync(Path.Combine(root, "index.json"), "{}");
        // Puts a real file one level above the served folder, so that a path climbing out of the
        // folder has something to find.
        await File.WriteAllTextAsync(Path.Combine(Path.GetDirectoryName(root)!, "outside.txt"), "secret");
        // host.Faults is null without this option, and the fault tests dereference it.
        host = await ServicesHost.StartAsync(new ServicesOptions(root) { EnableFaultInjection = true });
        client = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await host.DisposeAsync();
        Directory.Delete(root, true);
    }

    [Fact]
    public async Task AFileIsServedWholeWithItsLengthAndType()
    {
        Assert.Equal("127.0.0.1", host.BaseAddress.Host);
        using var response = await client.GetAsync("pictures/a1/0123abcd");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(ink.Length, response.Content.Headers.ContentLength);
        Assert.Equal("application/octet-stream", response.Content.Headers.ContentType!.MediaType);
        // Tells a client that it may resume a broken download with a range request.
        Assert.Equal("bytes", response.Headers.AcceptRanges.Single());
        Assert.Equal(ink, await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The thumb has no extension and is recognised by its content; index.json holds only "{}" and
    /// is recognised by its name.
    /// </summary>
    [Theory]
    [InlineData("pictures/a1/thumb", "image/png")]
    [InlineData("index.json", "application/json")]
    public async Task TypesComeFromTheExtensionOrTheFirstBytes(string path, string type)
    {
        using var response = await client.GetAsync(path);
        Assert.Equal(type, response.Content.Headers.ContentType!.MediaType);
    }

    [Fact]
    public async Task ARangeFromAnOffsetGivesTheRest()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "pictures/a1/0123abcd");
        // A null end leaves the range open, as in "bytes=1200-".
        request.Headers.Range = new RangeHeaderValue(1200, null);
        using var response = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal(ink.Length - 1200, response.Content.Headers.ContentLength);
        // For 5000 bytes this reads "bytes 1200-4999/5000": the end is inclusive, and 3800 bytes
        // follow.
        Assert.Equal($"bytes 1200-{ink.Length - 1}/{ink.Length}", response.Content.Headers.ContentRange!.ToString());
        Assert.Equal(ink[1200..], await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task ARangeBeyondTheEndIsRefused()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "pictures/a1/0123abcd");
        // Asks from offset 5010, while the last valid offset is 4999, so there is no byte to send.
        request.Headers.Range = new RangeHeaderValue(ink.Length + 10, null);
        using var response = await client.SendAsync(request);
        Assert.Equal(HttpStatusCode.RequestedRangeNotSatisfiable, response.StatusCode);
    }

    /// <summary>
    /// Uri folds the plain ".." segments before sending, so that case asks for /outside.txt at the
    /// root. "pictures/a1" exists but is a directory, and must give 404 rather than a listing.
    /// </summary>
    [Theory]
    [InlineData("pictures/a1/missing")]
    [InlineData("pictures/../../outside.txt")]
    [InlineData("pictures/%2e%2e/%2e%2e/outside.txt")]
    [InlineData("pictures/a1")]
    [InlineData(".hidden")]
    public async Task NothingOutsideTheFolderOrMissingIsServed(string path)
    {
        using var response = await client.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public async Task AStatusFaultAnswersWithThatStatus(int code)
    {
        host.Faults!.Set("/pictures/a1/", new ContentFault.Status(code));
        using var response = await client.GetAsync("pictures/a1/0123abcd");
        Assert.Equal((HttpStatusCode)code, response.StatusCode);
        // The fault is set for /pictures/a1/ only, so a file outside that prefix must still be
        // served normally.
        using var other = await client.GetAsync("index.json");
        Assert.Equal(HttpStatusCode.OK, other.StatusCode);
    }

    [Fact]
    public async Task APortalFaultAnswersWithAnHtmlPage()
    {
        // The prefix "/" covers every path. The page comes with status 200, so a client that looks
        // only at the status would take the HTML for the picture.
        host.Faults!.Set("/", new ContentFault.Portal());
        using var response = await client.GetAsync("pictures/a1/0123abcd");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/html", response.Content.Headers.ContentType!.MediaType);
        Assert.Contains("<html>", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task AServerIgnoringRangeSendsTheWholeFile()
    {
        host.Faults!.Set("/pictures/", new ContentFault.IgnoreRange());
        using var request = new HttpRequestMessage(HttpMethod.Get, "pictures/a1/0123abcd");
        request.Headers.Range = new RangeHeaderValue(1200, null);
        using var response = await client.SendAsync(request);

        // The answer is 200 and not 206, which is how a client can tell that the body starts at
        // byte 0 and must not be appended to what it already has.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(ink, await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task ADelayedRouteOutlastsAShortClientTimeout()
    {
        // Thirty seconds is far beyond the 300 ms of the impatient client and also beyond the ten
        // seconds of the shared one, so the fault has to be cleared before the last request.
        host.Faults!.Set("/pictures/a1/0123abcd", new ContentFault.Delay(TimeSpan.FromSeconds(30)));
        using var impatient = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromMilliseconds(300) };
        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => impatient.GetAsync("pictures/a1/0123abcd"));
        host.Faults.Clear();
        using var response = await client.GetAsync("pictures/a1/0123abcd");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Fact]
    public async Task AStalledRouteSendsHeadersAndTheFirstBytesThenNothing()
    {
        host.Faults!.Set("/pictures/a1/", new ContentFault.Stall(100));
        // By default GetAsync waits for the whole body, which never comes here;
        // ResponseHeadersRead returns as soon as the headers are in.
        using var response = await client.GetAsync("pictures/a1/0123abcd", HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(ink.Length, response.Content.Headers.ContentLength);
        await using var body = await response.Content.ReadAsStreamAsync();
        var first = new byte[100];
        await body.ReadExactlyAsync(first);
        Assert.Equal(ink[..100], first);
        using var patience = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));
        // The headers promised 5000 bytes but only 100 were sent, so this read waits until the
        // token cancels it after 300 ms.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(async () => await body.ReadExactlyAsync(new byte[10], patience.Token));
    }

    [Fact]
    public async Task ATrickledRouteSendsTheWholeFileInPieces()
    {
        host.Faults!.Set("/pictures/a1/", new ContentFault.Trickle(7, TimeSpan.FromMilliseconds(1)));
        // GetAsync buffers the body, so it returns only after the last piece, and all pieces must
        // arrive within the client's ten seconds.
        using var response = await client.GetAsync("pictures/a1/0123abcd");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(ink, await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task WithoutFaultInjectionThereAreNoFaults()
    {
        // A second host over the same folder, running beside the first on a port of its own, with
        // fault injection left at its default.
        await using var plain = await ServicesHost.StartAsync(new ServicesOptions(root));
        Assert.Null(plain.Faults);
        Assert.NotEqual(host.BaseAddress.Port, plain.BaseAddress.Port);
    }
}

using System.Net;
using System.Text;
using Folio.TestSupport.Net;

namespace Folio.Engine.Tests.Net;

/// <summary>
/// A server in memory whose routes each test writes, reached through a <see cref="SteppedTransport"/>: it reports
/// its replies to the exchange, and a stalled route waits on the engine's clock until the request gives up.
/// </summary>
internal sealed class StubServer : HttpMessageHandler
{
    private static readonly TimeSpan StallStep = TimeSpan.FromDays(1);
    private readonly SteppedClock clock = new(TimeProvider.System);
    private readonly Dictionary<string, Func<Task<HttpResponseMessage>>> routes = [];

    /// <summary>Request headers seen, by path, latest last.</summary>
    public List<(string Path, string? Range)> Requests { get; } = [];

    public static string Url(string path) => "http://stub.test" + path;

    public void Text(string path, string body, int status = 200) => Bytes(path, Encoding.UTF8.GetBytes(body), status);

    public void Bytes(string path, byte[] body, int status = 200) =>
        routes[path] = () => Task.FromResult(Reply(status, new ServedBody(new MemoryStream(body), body.Length, Exchange.Current!, null)));

    /// <summary>Answers after a pause on the engine's clock.</summary>
    public void Delayed(string path, TimeSpan pause, string body) => routes[path] = async () =>
    {
        await Task.Delay(pause, clock).ConfigureAwait(false);
        return Reply(200, new ServedBody(new MemoryStream(Encoding.UTF8.GetBytes(body)), body.Length, Exchange.Current!, null));
    };

    /// <summary>Announces a length, sends the first bytes and then waits until the request gives up.</summary>
    public void Stall(string path, int announced, int sent) =>
        routes[path] = () => Task.FromResult(Reply(200, new ServedBody(new MemoryStream(new byte[sent]), announced, Exchange.Current!, clock)));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var path = request.RequestUri!.AbsolutePath;
        lock (Requests)
        {
            Requests.Add((path, request.Headers.Range?.ToString()));
        }

        var response = routes.TryGetValue(path, out var route)
            ? await route().ConfigureAwait(false)
            : Reply(404, new ServedBody(new MemoryStream(), 0, Exchange.Current!, null));
        Exchange.Current!.ServerStarted();
        return response;
    }

    private static HttpResponseMessage Reply(int status, ServedBody body)
    {
        var content = new StreamContent(body);
        content.Headers.ContentLength = body.Announced;
        return new HttpResponseMessage((HttpStatusCode)status) { Content = content, Version = HttpVersion.Version11 };
    }

    /// <summary>A body handed out as the request reads it, each piece reported; with a clock, it stalls at its end.</summary>
    private sealed class ServedBody(MemoryStream bytes, long announced, Exchange exchange, SteppedClock? stallClock) : OneWayStream
    {
        public long Announced => announced;

        public override bool CanRead => true;

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            var count = bytes.Read(buffer.Span);
            if (count == 0 && stallClock is not null)
            {
                while (true)
                {
                    await Task.Delay(StallStep, stallClock, cancellationToken).ConfigureAwait(false);
                }
            }

            exchange.ServerSent(count);
            return count;
        }

        public override int Read(byte[] buffer, int offset, int count) => ReadAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();
    }
}

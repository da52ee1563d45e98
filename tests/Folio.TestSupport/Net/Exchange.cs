namespace Folio.TestSupport.Net;

/// <summary>
/// One request's exchange through a <see cref="SteppedTransport"/>, as both ends report it: the request waiting for
/// the headers or the body and the bytes it took in, the server's start, the bytes it sent and its waits on the
/// clock. The exchange is current (<see cref="Current"/>) in the flow of its worker and, through a server that keeps
/// the client's execution context, in the server's flow that answers it. State changes under the transport's lock.
/// </summary>
public sealed class Exchange
{
    private static readonly AsyncLocal<Exchange?> current = new();

    private Uri? address;
    private bool clientWaiting;
    private bool answered;
    private bool serverStarted;
    private CancellationToken waitToken;
    private long sent;
    private long received;

    internal Exchange(SteppedTransport transport, double startedAt)
    {
        Transport = transport;
        Now = startedAt;
    }

    /// <summary>The exchange whose worker or server runs this code, or null.</summary>
    public static Exchange? Current => current.Value;

    internal SteppedTransport Transport { get; }

    internal int ServerWaits { get; set; }

    /// <summary>
    /// The engine's time as this exchange's server sees it: the request's start, then the frame that fired its last
    /// timer. A timer the server arms is due that long after it, however late the server's thread got there.
    /// </summary>
    internal double Now { get; set; }

    internal bool Ended { get; private set; }

    internal bool Abandoned { get; set; }

    /// <summary>
    /// Nothing will change without the engine: the worker ended, or it waits for a server that waits on the clock
    /// after all it sent was taken in. A request that gave up (its wait's token cancelled) ends soon, though both
    /// ends may still look waiting: the frame waits for that end.
    /// </summary>
    internal bool Settled => Ended || Abandoned || (ServerWaits > 0 && clientWaiting && !waitToken.IsCancellationRequested && received >= sent && (answered || !serverStarted));

    /// <summary>The server sent the reply's headers.</summary>
    public void ServerStarted() => Transport.Change(() => serverStarted = true);

    /// <summary>The server is about to send bytes of the body.</summary>
    public void ServerSent(int count) => Transport.Change(() => sent += count);

    public override string ToString() =>
        $"{address?.AbsoluteUri ?? "no address yet"} (request waiting {clientWaiting}, given up {waitToken.IsCancellationRequested}, answered {answered}, server started {serverStarted}, sent {sent}, received {received}, server waits {ServerWaits})";

    internal async Task RunAsync(Func<Task> exchange)
    {
        current.Value = this;
        try
        {
            await exchange().ConfigureAwait(false);
        }
        finally
        {
            Transport.Change(() => Ended = true);
        }
    }

    /// <summary>The request sends and waits for the headers; it gives up through the token.</summary>
    internal void Sending(Uri? to, CancellationToken token) => Transport.Change(() =>
    {
        address = to;
        clientWaiting = true;
        waitToken = token;
    });

    internal void Answered(bool withReply) => Transport.Change(() =>
    {
        clientWaiting = false;
        answered = withReply;
    });

    /// <summary>The request waits for more of the body; it gives up through the token.</summary>
    internal void Reading(CancellationToken token) => Transport.Change(() =>
    {
        clientWaiting = true;
        waitToken = token;
    });

    internal void Read(int count) => Transport.Change(() =>
    {
        clientWaiting = false;
        received += count;
    });
}

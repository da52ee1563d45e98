using Folio.Engine.Core;

namespace Folio.Engine.Net;

/// <summary>
/// How this engine's web requests reach their servers: by default one shared <see cref="HttpClient"/> over the
/// network, each exchange on a thread-pool worker. Every engine has its own transport (a service), so a test can give
/// its engine one that answers in memory and in step with the engine's frames.
/// </summary>
public class WebTransport
{
    private static readonly HttpClient Network = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = System.Net.DecompressionMethods.None,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public WebTransport()
        : this(Network)
    {
    }

    /// <summary>A transport whose exchanges go to <paramref name="handler"/>, which it leaves undisposed.</summary>
    protected WebTransport(HttpMessageHandler handler)
        : this(new HttpClient(handler, disposeHandler: false) { Timeout = System.Threading.Timeout.InfiniteTimeSpan })
    {
    }

    private WebTransport(HttpClient client) => Client = client;

    /// <summary>The transport of the current engine; setting it affects requests sent from then on.</summary>
    public static WebTransport Current
    {
        get => EngineServices.Current.GetOrCreate(static () => new WebTransport());
        set => EngineServices.Current.Set(value ?? throw new ArgumentNullException(nameof(value)));
    }

    internal HttpClient Client { get; }

    /// <summary>Starts one request's exchange off the main thread.</summary>
    protected internal virtual Task Start(Func<Task> exchange) => Task.Run(exchange);

    /// <summary>
    /// Once a frame on the main thread, before the running requests are polled. A network answers when it answers,
    /// so the default waits for nothing.
    /// </summary>
    protected internal virtual void Settle()
    {
    }
}

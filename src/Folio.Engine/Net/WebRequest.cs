using System.Buffers;
using System.Net.Http.Headers;
using Folio.Engine.Core;

namespace Folio.Engine.Net;

/// <summary>
/// One HTTP (or local file) request over the engine's <see cref="WebTransport"/>; a local file is read as
/// <see cref="BackgroundWork"/>. It runs on a worker; its end is handed to the main thread in the first frame after it
/// happens, so <see cref="IsDone"/>, <see cref="Result"/> and <see cref="Error"/> change only there. A frame task can
/// yield it. Time-outs are measured on the engine's real-time clock and checked once a frame. TLS certificates are
/// verified the normal way.
/// </summary>
public sealed class WebRequest : IAsyncOperation, IDisposable
{
    public const string AbortedText = "Request aborted";
    public const string TimeoutText = "Request timeout";
    public const string MalformedUrlText = "Malformed URL";

    private readonly List<KeyValuePair<string, string>> requestHeaders = [];
    private readonly Dictionary<string, string> responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource cancel = new();
    private readonly byte[]? uploadData;
    private readonly string? uploadContentType;
    private int cancelReason;
    private long received;
    private long contentLength = -1;
    private long responseCode;
    private volatile bool workerFinished;
    private WebRequestResult workerResult = WebRequestResult.InProgress;
    private string? workerError;
    private bool sent;
    private HttpClient? client;
    private bool disposeWhenFinished;
    private double sentAt;
    private double lastActivityAt;
    private long lastSeenReceived;
    private Task? worker;

    public WebRequest(string url, string method = "GET", DownloadHandler? downloadHandler = null)
        : this(url, method, downloadHandler, null, null)
    {
    }

    private WebRequest(string url, string method, DownloadHandler? downloadHandler, byte[]? body, string? contentType)
    {
        Url = url ?? string.Empty;
        Method = method ?? throw new ArgumentNullException(nameof(method));
        DownloadHandler = downloadHandler;
        uploadData = body;
        uploadContentType = contentType;
    }

    /// <summary>A GET whose body is kept in memory.</summary>
    public static WebRequest Get(string url) => new(url, "GET", new DownloadHandlerBuffer());

    /// <summary>A GET whose body is decoded into a texture.</summary>
    public static WebRequest GetTexture(string url) => new(url, "GET", new DownloadHandlerTexture());

    /// <summary>A POST of the given bytes; the answer is kept in memory.</summary>
    public static WebRequest Post(string url, byte[] body, string contentType) =>
        new(url, "POST", new DownloadHandlerBuffer(), body ?? throw new ArgumentNullException(nameof(body)), contentType);

    public string Url { get; }

    public string Method { get; }

    /// <summary>Receives the body; set before sending. Disposed with the request.</summary>
    public DownloadHandler? DownloadHandler { get; set; }

    /// <summary>Seconds the whole request may take; 0 for no limit.</summary>
    public int Timeout { get; set; }

    /// <summary>Seconds without a received byte after which the request gives up; 0 for no limit.</summary>
    public int NoResponseTimeout { get; set; }

    public bool IsDone { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>Null on success; otherwise a network text ("Request timeout", "Cannot connect to destination host"…) or the HTTP status line ("HTTP/1.1 404 Not Found").</summary>
    public string? Error { get; private set; }

    /// <summary>The reply's status code once its headers arrived; 0 before (and for requests that got no reply).</summary>
    public long ResponseCode => Interlocked.Read(ref responseCode);

    /// <summary>Body bytes received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref received);

    /// <summary>From 0 to 1: the handler's own progress when it has one, else bytes against the announced length.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone && Result == WebRequestResult.Success)
            {
                return 1f;
            }

            if (DownloadHandler?.GetProgress() is { } own)
            {
                return own;
            }

            var length = Interlocked.Read(ref contentLength);
            return length > 0 ? (float)Math.Min(1.0, DownloadedBytes / (double)length) : 0f;
        }
    }

    public float Progress => DownloadProgress;

    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (sent)
        {
            throw new InvalidOperationException("Headers cannot change once the request has been sent.");
        }

        requestHeaders.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        requestHeaders.Add(new KeyValuePair<string, string>(name, value));
    }

    public string? GetRequestHeader(string name) =>
        requestHeaders.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>A header of the reply, once the request is done; null when absent.</summary>
    public string? GetResponseHeader(string name) => IsDone && responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts the request (main thread) and returns it so that a frame task can yield it.</summary>
    public WebRequest SendWebRequest()
    {
        MainThread.Assert();
        if (sent)
        {
            throw new InvalidOperationException("A web request is sent once.");
        }

        sent = true;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file"))
        {
            Publish(WebRequestResult.ConnectionError, MalformedUrlText);
            return this;
        }

        sentAt = lastActivityAt = Time.RealtimeSinceStartup;
        WebRequestPump.Current.Add(this);
        if (uri.IsFile)
        {
            worker = BackgroundWork.Current.Run(() => RunAsync(uri));
        }
        else
        {
            var transport = WebTransport.Current;
            client = transport.Client;
            worker = transport.Start(() => RunAsync(uri));
        }

        return this;
    }

    /// <summary>
    /// Waits until the transfers of the current engine's running requests have ended; their ends are handed over by
    /// the next frame as always. A frame-stepped run calls it after each frame, so a transfer takes one frame however
    /// busy the machine is; a request still running after the timeout is not waited for again. False then.
    /// </summary>
    public static bool WaitForTransfers(TimeSpan timeout) => WebRequestPump.Current.WaitForTransfers(timeout);

    /// <summary>The transfer running on a worker; null before the request is sent or when it ended at once.</summary>
    internal Task? Worker => worker;

    /// <summary>A transfer that outlasted a wait for it: later waits do not wait for it again.</summary>
    internal bool OutlastedWait { get; set; }

    /// <summary>Stops a running request; it ends with <see cref="AbortedText"/> in a later frame.</summary>
    public void Abort()
    {
        if (!sent)
        {
            sent = true;
            Publish(WebRequestResult.ConnectionError, AbortedText);
            return;
        }

        Cancel(CancelReason.Aborted);
    }

    public void Dispose()
    {
        if (sent && !IsDone)
        {
            disposeWhenFinished = true;
            Abort();
            return;
        }

        DownloadHandler?.Dispose();
        cancel.Dispose();
    }

    /// <summary>Once a frame on the main thread: hands over the end, or enforces the time-outs. True when done.</summary>
    internal bool Poll(double now)
    {
        if (workerFinished)
        {
            Publish(workerResult, workerError);
            if (disposeWhenFinished)
            {
                Dispose();
            }

            return true;
        }

        var bytes = DownloadedBytes;
        if (bytes != lastSeenReceived)
        {
            lastSeenReceived = bytes;
            lastActivityAt = now;
        }

        if ((Timeout > 0 && now - sentAt > Timeout) || (NoResponseTimeout > 0 && now - lastActivityAt > NoResponseTimeout))
        {
            Cancel(CancelReason.TimedOut);
        }

        return false;
    }

    private void Publish(WebRequestResult result, string? error)
    {
        Result = result;
        Error = result == WebRequestResult.Success ? null : error ?? string.Empty;
        if (result == WebRequestResult.Success)
        {
            DownloadHandler?.MarkDone();
        }

        IsDone = true;
    }

    private void Cancel(CancelReason reason)
    {
        if (Interlocked.CompareExchange(ref cancelReason, (int)reason, (int)CancelReason.None) == (int)CancelReason.None)
        {
            cancel.Cancel();
        }
    }

    private async Task RunAsync(Uri uri)
    {
        var handler = DownloadHandler;
        try
        {
            if (uri.IsFile)
            {
                await ReadFileAsync(uri.LocalPath, handler);
            }
            else
            {
                await SendHttpAsync(uri, handler);
            }
        }
        catch (Exception) when (cancelReason != (int)CancelReason.None)
        {
            Fail(WebRequestResult.ConnectionError, cancelReason == (int)CancelReason.Aborted ? AbortedText : TimeoutText);
        }
        catch (HttpRequestException e)
        {
            Fail(WebRequestResult.ConnectionError, NetworkErrorText.For(e.HttpRequestError, e.Message));
        }
        catch (HttpIOException e)
        {
            Fail(WebRequestResult.ConnectionError, NetworkErrorText.For(e.HttpRequestError, e.Message));
        }
        catch (IOException e)
        {
            Fail(WebRequestResult.ConnectionError, NetworkErrorText.For(HttpRequestError.Unknown, e.Message));
        }
        catch (HandlerException e)
        {
            // A handler that stores the body may meet a full disk: told like any other save that does not fit.
            if (e.InnerException is { } cause)
            {
                DiskFull.Report("download of " + Url, cause);
            }

            Fail(WebRequestResult.DataProcessingError, e.Message);
        }
        finally
        {
            if (workerResult != WebRequestResult.Success && handler is not null)
            {
                Guard.Invoke(handler.Abandon);
            }

            workerFinished = true;
        }
    }

    private async Task SendHttpAsync(Uri uri, DownloadHandler? handler)
    {
        using var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (uploadData is not null)
        {
            message.Content = new ByteArrayContent(uploadData);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(uploadContentType ?? "application/octet-stream");
        }

        foreach (var (name, value) in requestHeaders)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }

        using var response = await client!.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
        {
            responseHeaders[name] = string.Join(", ", values);
        }

        Interlocked.Exchange(ref responseCode, (long)response.StatusCode);
        if ((int)response.StatusCode >= 400)
        {
            Fail(WebRequestResult.ProtocolError, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
            return;
        }

        await using var body = await response.Content.ReadAsStreamAsync(cancel.Token);
        await PipeAsync(body, response.Content.Headers.ContentLength, handler);
    }

    private async Task ReadFileAsync(string path, DownloadHandler? handler)
    {
        if (!File.Exists(path))
        {
            Fail(WebRequestResult.ConnectionError, "Cannot open file " + path);
            return;
        }

        await using var body = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.Asynchronous);
        Interlocked.Exchange(ref responseCode, 200);
        await PipeAsync(body, body.Length, handler);
    }

    private async Task PipeAsync(Stream body, long? length, DownloadHandler? handler)
    {
        Interlocked.Exchange(ref contentLength, length ?? -1);
        InHandler(() => handler?.Begin(this, length));
        var buffer = handler?.RentBuffer() ?? ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int n;
            while ((n = await body.ReadAsync(buffer, cancel.Token)) > 0)
            {
                Interlocked.Add(ref received, n);
                if (handler is not null && !InHandler(() => handler.Receive(buffer, n)))
                {
                    throw new HandlerException("The download handler refused the data.");
                }
            }
        }
        finally
        {
            if (handler is null)
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
            else
            {
                handler.ReturnBuffer(buffer);
            }
        }

        if (handler is not null && !InHandler(handler.Finish))
        {
            throw new HandlerException(handler.Error ?? "The download handler could not finish.");
        }

        workerResult = WebRequestResult.Success;
    }

    private void Fail(WebRequestResult result, string error)
    {
        workerResult = result;
        workerError = error;
    }

    /// <summary>Runs a handler step; its own failures become processing errors, never network ones.</summary>
    private static T InHandler<T>(Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new HandlerException(e.Message, e);
        }
    }

    private static void InHandler(Action step) => InHandler(() =>
    {
        step();
        return true;
    });

    private enum CancelReason
    {
        None,
        Aborted,
        TimedOut,
    }

    private sealed class HandlerException(string message, Exception? inner = null) : Exception(message, inner);
}

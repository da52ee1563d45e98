/*
 * Serves real HTTP over the loopback address, so that client code can be tested against replies
 * that a test scripts. The constructor starts an accept loop, which hands each request to its own
 * task; that task logs the request and runs the route registered for its path. A test registers
 * its routes before it sends requests, since an unknown path gets a 404. One cancellation source
 * ends both the loop and the stalled routes on dispose.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Folio.Engine.Tests.Net;

/// <summary>A loopback HTTP server whose routes each test writes; stalled routes are released on dispose.</summary>
internal sealed class StubHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Func<HttpListenerContext, CancellationToken, Task>> routes = [];

    public StubHttpServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>Request headers seen, by path, latest last.</summary>
    public List<(string Path, string? Range)> Requests { get; } = [];

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Registering a path again replaces its answer.
    /// </summary>
    public void Route(string path, Func<HttpListenerContext, CancellationToken, Task> answer) => routes[path] = answer;

    public void Text(string path, string body, int status = 200) => Route(path, (c, _) => Write(c, Encoding.UTF8.GetBytes(body), status));

    /// <summary>Announces a length, sends the first bytes and then waits until the server is disposed.</summary>
    public void Stall(string path, int announced, int sent) => Route(path, async (c, token) =>
    {
        // Set before the first write, because the headers go out with it.
        c.Response.ContentLength64 = announced;
        await c.Response.OutputStream.WriteAsync(new byte[sent], token);
        // Pushes the partial body out now, so that the client is left waiting for the rest and not
        // for the start.
        await c.Response.OutputStream.FlushAsync(token);
        await Task.Delay(Timeout.Infinite, token);
    });

    public static async Task Write(HttpListenerContext context, byte[] body, int status = 200)
    {
        context.Response.StatusCode = status;
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    public void Dispose()
    {
        // Cancel comes before Close: closing makes the pending GetContextAsync throw, and the loop
        // swallows that exception only once cancellation is set.
        stop.Cancel();
        listener.Close();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                return;
            }

            // Not awaited, so a stalled route does not hold up the next request.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        // The path leaves out the query string, so routes are matched without it.
        var path = context.Request.Url!.AbsolutePath;
        // Answers run at the same time on several tasks, and List is not made for concurrent adds.
        lock (Requests)
        {
            Requests.Add((path, context.Request.Headers["Range"]));
        }

        try
        {
            if (routes.TryGetValue(path, out var answer))
            {
                await answer(context, stop.Token);
            }
            else
            {
                await Write(context, [], 404);
            }
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
        catch (HttpListenerException)
        {
            // The client went away.
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener is disposed on return, which
        // frees the port for the HTTP server.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}

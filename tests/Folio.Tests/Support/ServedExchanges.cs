using Folio.TestSupport.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Folio.Tests.Support;

/// <summary>
/// The server's end of stepped exchanges, first in the services' pipeline: it reports to the request's
/// <see cref="Exchange"/> when the reply starts and each piece of the body before it is sent. It also gives each
/// request the raw target a socket server reads off the request line, which the in-memory server leaves empty.
/// </summary>
internal sealed class ServedExchanges : IStartupFilter
{
    public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
    {
        app.Use(Report);
        next(app);
    };

    private static async Task Report(HttpContext context, RequestDelegate next)
    {
        var request = context.Features.Get<IHttpRequestFeature>()!;
        if (string.IsNullOrEmpty(request.RawTarget))
        {
            request.RawTarget = context.Request.Path + context.Request.QueryString;
        }

        if (Exchange.Current is not { } exchange)
        {
            await next(context);
            return;
        }

        var prior = context.Features.Get<IHttpResponseBodyFeature>()!;
        var reported = new StreamResponseBodyFeature(new SentBytes(prior.Stream, exchange), prior);
        context.Features.Set<IHttpResponseBodyFeature>(reported);
        context.Response.OnStarting(() =>
        {
            exchange.ServerStarted();
            return Task.CompletedTask;
        });
        try
        {
            await next(context);
            await reported.CompleteAsync();
        }
        finally
        {
            context.Features.Set(prior);
        }
    }

    /// <summary>The body as the server writes it, each piece reported before it goes.</summary>
    private sealed class SentBytes(Stream body, Exchange exchange) : OneWayStream
    {
        public override bool CanWrite => true;

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            exchange.ServerSent(buffer.Length);
            return body.WriteAsync(buffer, cancellationToken);
        }

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override void Write(byte[] buffer, int offset, int count)
        {
            exchange.ServerSent(count);
            body.Write(buffer, offset, count);
        }

        public override Task FlushAsync(CancellationToken cancellationToken) => body.FlushAsync(cancellationToken);

        public override void Flush() => body.Flush();
    }
}

/*
 * Makes chosen routes misbehave by running ahead of the normal content routes in the request
 * pipeline. Middleware looks up the fault for the request's path and then either passes the
 * request on, perhaps delayed or changed, or writes the whole response itself. The faults that
 * write file bytes find their file through ContentDelivery.Resolve, so they serve the same files
 * as the normal route. Rules are shared by all requests and may change while some are running; a
 * request keeps the fault it found at its start.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Folio.Services.Content;

/// <summary>
/// Fault rules by route prefix for in-process tests. It exists only when the host was started with fault injection,
/// and is reached only through the host object, never over HTTP. Delays and stalls wait on the services' clock.
/// </summary>
public sealed class ContentFaults(TimeProvider clock)
{
    /// <summary>A stall waits in steps of this length until the client gives up.</summary>
    private static readonly TimeSpan StallStep = TimeSpan.FromDays(1);

    public const string PortalPage = "<!DOCTYPE html><html><head><title>Sign in</title></head><body><form>Sign in to use this network</form></body></html>";

    /// <summary>
    /// Concurrent because rules can be set or cleared while requests read them. Setting a prefix
    /// again replaces its fault.
    /// </summary>
    private readonly ConcurrentDictionary<string, ContentFault> rules = new(StringComparer.Ordinal);

    /// <summary>Applies the fault to every path starting with <paramref name="routePrefix"/> (for example "/pictures/a1001/").</summary>
    public void Set(string routePrefix, ContentFault fault) => rules[routePrefix] = fault;

    public void Clear() => rules.Clear();

    internal async Task Middleware(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value ?? string.Empty;
        // The longest matching prefix wins: with rules for "/pictures/" and "/pictures/a1001/", a
        // path below the second gets the second's fault. Matching is by case-sensitive text, not
        // by segment, so "/pictures/a1" also matches "/pictures/a1001/x".
        var fault = rules.Where(r => path.StartsWith(r.Key, StringComparison.Ordinal)).OrderByDescending(r => r.Key.Length).Select(r => r.Value).FirstOrDefault();
        // A new kind of fault needs its own case here: without one the request would neither reach
        // the next handler nor get a written answer.
        switch (fault)
        {
            case null:
                await next(context);
                return;
            case ContentFault.Delay delay:
                await Task.Delay(delay.Duration, clock, context.RequestAborted);
                await next(context);
                return;
            case ContentFault.Status status:
                context.Response.StatusCode = status.Code;
                return;
            case ContentFault.Portal:
                context.Response.ContentType = "text/html; charset=utf-8";
                await context.Response.WriteAsync(PortalPage, context.RequestAborted);
                return;
            case ContentFault.IgnoreRange:
                // With both headers gone, the normal route sees a plain request and sends the
                // whole file with 200.
                context.Request.Headers.Remove(HeaderNames.Range);
                context.Request.Headers.Remove(HeaderNames.IfRange);
                await next(context);
                return;
            case ContentFault.Stall stall:
                await StallAsync(context, path, stall.BytesBeforeStall);
                return;
            case ContentFault.Trickle trickle:
                await TrickleAsync(context, path, trickle);
                return;
            case ContentFault.RangeFrom from:
                // The asked range is ignored, and int.MaxValue leaves the body uncapped, so it
                // runs to the file's end.
                await PartialAsync(context, path, _ => from.Start, int.MaxValue);
                return;
            case ContentFault.ShortRange shortRange:
                await PartialAsync(context, path, AskedStart, shortRange.Bytes);
                return;
        }
    }

    /// <summary>
    /// The first byte asked for, or 0 when the header is missing, unreadable or a suffix such as
    /// "bytes=-500", which has no start. The end of the range is not looked at.
    /// </summary>
    private static int AskedStart(HttpContext context) =>
        RangeHeaderValue.TryParse(context.Request.Headers.Range.ToString(), out var range) && range.Ranges.FirstOrDefault()?.From is { } from
            ? (int)from
            : 0;

    /// <summary>A 206 from the chosen start to the file's end by its Content-Range, with at most the given body bytes.</summary>
    private static async Task PartialAsync(HttpContext context, string path, Func<HttpContext, int> start, int maxBody)
    {
        // The pattern fails only on null, and by then the 404 is already set, so returning is
        // enough.
        if (await ReadServedAsync(context, path) is not var (_, bytes))
        {
            return;
        }

        var from = Math.Min(start(context), bytes.Length);
        var body = bytes.AsMemory(from, Math.Min(maxBody, bytes.Length - from));
        context.Response.StatusCode = StatusCodes.Status206PartialContent;
        // Content-Range describes the rest of the file while Content-Length gives what is really
        // sent. For a 1000-byte file, a request from 200 and a cap of 100, the headers say "bytes
        // 200-999/1000" and length 100, so only a client that compares them notices the gap.
        context.Response.Headers.ContentRange = new ContentRangeHeaderValue(from, bytes.Length - 1, bytes.Length).ToString();
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body, context.RequestAborted);
    }

    /// <summary>The served file the path names with its bytes, or null after a 404.</summary>
    private static async Task<(string File, byte[] Bytes)?> ReadServedAsync(HttpContext context, string path)
    {
        // Without a registered content root each path counts as missing.
        var root = context.RequestServices.GetService(typeof(ContentRoot)) as ContentRoot;
        var file = root is null ? null : ContentDelivery.Resolve(root.Path, path.TrimStart('/'));
        if (file is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return null;
        }

        return (file, await File.ReadAllBytesAsync(file, context.RequestAborted));
    }

    /// <summary>
    /// BytesPerPiece must be above zero, since the loop advances by it. Ten bytes in pieces of four
    /// go out as 4, 4 and 2, with a pause before each.
    /// </summary>
    private async Task TrickleAsync(HttpContext context, string path, ContentFault.Trickle trickle)
    {
        if (await ReadServedAsync(context, path) is not var (file, bytes))
        {
            return;
        }

        context.Response.ContentLength = bytes.Length;
        context.Response.ContentType = ContentDelivery.ContentType(file);
        // Sends the headers before the first pause, so the client sees the answer begin at once.
        await context.Response.StartAsync(context.RequestAborted);
        for (var at = 0; at < bytes.Length; at += trickle.BytesPerPiece)
        {
            await Task.Delay(trickle.Pause, clock, context.RequestAborted);
            await context.Response.Body.WriteAsync(bytes.AsMemory(at, Math.Min(trickle.BytesPerPiece, bytes.Length - at)), context.RequestAborted);
            // Without the flush, pieces could gather in the buffer and arrive together.
            await context.Response.Body.FlushAsync(context.RequestAborted);
        }
    }

    private async Task StallAsync(HttpContext context, string path, int bytesBeforeStall)
    {
        if (await ReadServedAsync(context, path) is not var (file, bytes))
        {
            return;
        }

        // The full length is promised although fewer bytes may follow, so the client keeps waiting
        // for the rest.
        context.Response.ContentLength = bytes.Length;
        context.Response.ContentType = ContentDelivery.ContentType(file);
        await context.Response.Body.WriteAsync(bytes.AsMemory(0, Math.Min(bytesBeforeStall, bytes.Length)), context.RequestAborted);
        await context.Response.Body.FlushAsync(context.RequestAborted);
        try
        {
            // The wait has no end of its own: when the clock passes one step, another begins, and
            // only the request's cancellation leaves the loop.
            while (true)
            {
                await Task.Delay(StallStep, clock, context.RequestAborted);
            }
        }
        catch (OperationCanceledException)
        {
            // The client gave up, which is what a stall is for.
        }
    }
}

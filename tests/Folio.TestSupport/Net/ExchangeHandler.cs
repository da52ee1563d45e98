/*
 * Sits between a request and the server's handler and reports the request's progress to the
 * current exchange, which the transport uses to decide whether a frame may go on. Sending marks
 * the request as waiting, the reply ends that wait, and a wrapper around the body then reports
 * each read.
 */
namespace Folio.TestSupport.Net;

/// <summary>The request's end of a stepped exchange: it notes when the request waits for the server and what it took in.</summary>
internal sealed class ExchangeHandler(HttpMessageHandler server) : DelegatingHandler(server)
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // The current exchange flows from the worker that runs it, so a send from elsewhere finds
        // none and fails here.
        var exchange = Exchange.Current ?? throw new InvalidOperationException("A stepped transport sends only from the workers it starts.");
        exchange.Sending(request.RequestUri, cancellationToken);
        HttpResponseMessage response;
        try
        {
            response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            var body = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
            var content = new StreamContent(new ReceivedBytes(body, exchange));
            // The new content starts without the original's headers, such as its content type, so
            // they are copied over.
            foreach (var (name, values) in response.Content.Headers)
            {
                content.Headers.TryAddWithoutValidation(name, values);
            }

            response.Content = content;
        }
        catch
        {
            // Failure or cancellation must also end the wait, or the exchange would go on looking
            // as if it waited for headers.
            exchange.Answered(false);
            throw;
        }

        exchange.Answered(true);
        return response;
    }

    /// <summary>The body as the request reads it, each read noted.</summary>
    private sealed class ReceivedBytes(Stream body, Exchange exchange) : OneWayStream
    {
        public override bool CanRead => true;

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            exchange.Reading(cancellationToken);
            // Stays 0 if the read throws, so the finally block ends the wait without adding bytes.
            // If the server sent 10 and this read took 4, the exchange is not settled until the
            // other 6 are read.
            var count = 0;
            try
            {
                count = await body.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
                return count;
            }
            finally
            {
                exchange.Read(count);
            }
        }

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        /// <summary>
        /// Blocks on the asynchronous read so that synchronous readers are counted too.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => ReadAsync(buffer, offset, count, CancellationToken.None).GetAwaiter().GetResult();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                body.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}

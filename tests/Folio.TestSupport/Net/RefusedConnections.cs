namespace Folio.TestSupport.Net;

/// <summary>A server end that refuses every request, as a host with nothing listening does.</summary>
public sealed class RefusedConnections : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromException<HttpResponseMessage>(new HttpRequestException(HttpRequestError.ConnectionError, "Connection refused"));
}

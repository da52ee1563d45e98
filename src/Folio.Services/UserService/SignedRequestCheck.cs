using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Folio.Services.UserService;

/// <summary>
/// Checks the "X-Limner-Secret" header of a user-service request: "{ts},{mac}" with ts the Unix time in UTC
/// milliseconds and mac the lower-hex HMAC-SHA256, under the UTF-8 bytes of the key text, of
/// ts "\n" method "\n" raw path and query "\n" body. A request older or newer than the window, or one whose
/// header was seen before within the window (by any instance sharing the replay store), does not pass. Nothing
/// here logs the header or the key.
/// </summary>
public sealed class SignedRequestCheck(string? key, TimeProvider clock, IReplayStore replays)
{
    public const string HeaderName = "X-Limner-Secret";
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(5);

    /// <summary>The text a request's mac covers; the app's signer lays it out the same way.</summary>
    public static string SignedText(string timestamp, string method, string pathAndQuery, string body) =>
        timestamp + "\n" + method + "\n" + pathAndQuery + "\n" + body;

    public static string Mac(string key, string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));

    /// <summary>True when the request carries a fresh, unseen and valid signature of its method, target and body.</summary>
    public bool Passes(HttpRequest request, string body)
    {
        if (string.IsNullOrEmpty(key) || request.Headers[HeaderName].ToString() is not { Length: > 0 } header)
        {
            return false;
        }

        var comma = header.IndexOf(',', StringComparison.Ordinal);
        if (comma <= 0 || !long.TryParse(header.AsSpan(0, comma), NumberStyles.None, CultureInfo.InvariantCulture, out var ts))
        {
            return false;
        }

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (Math.Abs(now - ts) > Window.TotalMilliseconds)
        {
            return false;
        }

        var target = request.HttpContext.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path + request.QueryString;
        var expected = Mac(key, SignedText(header[..comma], request.Method, target, body));
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(header[(comma + 1)..]), Encoding.ASCII.GetBytes(expected)))
        {
            return false;
        }

        // A header is only ever valid inside the window either side of now, so twice the window covers every replay.
        return replays.FirstSeen(header, now, 2 * (long)Window.TotalMilliseconds);
    }
}

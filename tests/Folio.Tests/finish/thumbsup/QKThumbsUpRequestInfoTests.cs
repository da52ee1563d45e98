/*
 * Pins the exact strings that vote requests and their signatures are made of: the request path,
 * the HMAC and the signed header. The path cases come from a data table fed to one theory, while
 * the header test rebuilds the expected value from the same clock the signer reads. That clock
 * sits behind a static provider, so the header test swaps it and puts it back.
 */
using System.Globalization;
using System.Text;
using Folio.Finish.Thumbsup;
using Folio.Framework.Timeutils;
using Folio.Remote.Userservice;
using Folio.Tests.Support;

namespace Folio.Tests.Finish.Thumbsup;

public sealed class QKThumbsUpRequestInfoTests
{
    /// <summary>
    /// An empty list is dropped along with its separator: a=[1,2], b=[], "c d"=[3] gives two pairs
    /// joined by one ampersand. The post types leave their parameters out of the path, and an
    /// undefined type gives an empty string instead of throwing.
    /// </summary>
    public static TheoryData<ThumbsUpRequestType, object?, string> Paths => new()
    {
        { ThumbsUpRequestType.ThumbsUpGetCount, new Dictionary<string, List<int>> { ["p_id_list"] = [123] }, "/thumbsup?p_id_list=%5B123%5D" },
        { ThumbsUpRequestType.ThumbsUpGetCount, new Dictionary<string, List<int>> { ["p_id_list"] = [] }, "/thumbsup" },
        { ThumbsUpRequestType.ThumbsUpGetCount, new Dictionary<string, List<int>> { ["a"] = [1, 2], ["b"] = [], ["c d"] = [3] }, "/thumbsup?a=%5B1%2C2%5D&c%20d=%5B3%5D" },
        { ThumbsUpRequestType.ThumbsDownGetCount, new Dictionary<string, List<int>> { ["p_id_list"] = [7] }, "/thumbsdown?p_id_list=%5B7%5D" },
        { ThumbsUpRequestType.ThumbsUpGetCount, null, "/thumbsup" },
        { ThumbsUpRequestType.ThumbsUpPostInfo, new Dictionary<string, int> { ["p_id"] = 123 }, "/thumbsup" },
        { ThumbsUpRequestType.ThumbsDownPostInfo, null, "/thumbsdown" },
        { (ThumbsUpRequestType)9, null, "" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_path_joins_the_lists_with_one_question_mark_and_ampersands_percent_encoded(ThumbsUpRequestType type, object? parameters, string expected)
    {
        Assert.Equal(expected, new QKThumbsUpRequestInfo(type, "123", parameters).Url);
    }

    [Fact]
    public void The_mac_is_lower_hex_hmac_sha256()
    {
        // RFC 4231, test case 2.
        Assert.Equal("5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843",
            UserServiceSigner.ComputeHmacHex(Encoding.UTF8.GetBytes("what do ya want for nothing?"), Encoding.UTF8.GetBytes("Jefe")));
    }

    [Fact]
    public void The_header_is_the_utc_milliseconds_and_the_mac_of_method_path_query_and_content()
    {
        var clock = ManualTimeProvider.AtLocal(new DateTime(2026, 5, 14, 18, 0, 0), TimeSpan.FromHours(9));
        // The provider is static, so without the finally block later tests would read this fixed
        // moment.
        WallClock.Provider = clock;
        try
        {
            var header = UserServiceSigner.BuildSecretHeader("k", "GET", "http://127.0.0.1:5000/thumbsup?p_id_list=%5B1%5D", "");

            var ts = clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
            // Scheme, host and port stay out of the signed text, and empty content still leaves
            // the newline before it.
            Assert.Equal(ts + "," + UserServiceSigner.ComputeHmacHex(Encoding.UTF8.GetBytes(ts + "\nGET\n/thumbsup?p_id_list=%5B1%5D\n"), Encoding.UTF8.GetBytes("k")), header);
            // 18:00 at nine hours east is 09:00 UTC. The literal checks the clock itself, as ts is
            // computed from it.
            Assert.Equal("1778749200000", ts);
        }
        finally
        {
            WallClock.Provider = TimeProvider.System;
        }
    }
}

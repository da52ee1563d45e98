/*
 * Checks share links against the loopback service: a request answers through a callback, and the
 * link is then readable by picture id. Each answer, null included, lands in one list, whose growth
 * tells the helper that a request has finished.
 */
using Folio.TestSupport;
using Folio.Finish.Thumbsup;

namespace Folio.Tests.Finish.Thumbsup;

public sealed class ShareLinkClientTests : UserServiceClientFixture
{
    private readonly List<string?> links = [];

    private void Ask(string id)
    {
        // Compares with the earlier count, so a second request in the same test waits for its own
        // answer.
        var before = links.Count;
        ShareLinkClient.RequestShareLink(id, links.Add);
        Assert.True(Host.StepUntil(() => links.Count > before), "no answer: " + string.Join("\n", Log.Calls));
    }

    [Fact]
    public void A_link_comes_back_and_is_kept_for_the_picture()
    {
        ServeUsers(shareLinks: true);

        Ask("42");

        Assert.StartsWith(BaseAddress + "/s/", links.Single(), StringComparison.Ordinal);
        Assert.Equal(links[0], ShareLinkClient.GetShareLink("42"));
        AssertNoSecretLogged();
    }

    [Fact]
    public void Without_an_address_share_links_are_off_with_one_log_entry()
    {
        ServeUsers(shareLinks: false);

        Ask("42");
        Ask("43");

        Assert.Equal([null, null], links);
        Assert.Single(Log.Calls, c => c.Contains("share links off", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_picture_id_asks_nothing_and_calls_nothing()
    {
        ServeUsers(shareLinks: true);

        ShareLinkClient.RequestShareLink(string.Empty, links.Add);
        // No answer is expected, so a few frames are run to let a stray callback show itself.
        Host.Step(5);

        Assert.Empty(links);
    }
}

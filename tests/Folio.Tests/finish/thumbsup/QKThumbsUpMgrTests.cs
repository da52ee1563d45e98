/*
 * Runs the thumbs-up manager against a local user service and checks posting, counting and failure
 * handling. Post sends through the manager and steps the host until its callback has added to the
 * shared replies list, while Count uses the request sender directly and runs it to the end. Tests
 * must serve the users before sending; some then set a fault, stop the service or shift the clock.
 * The last tests need no service and check callback dispatch and reply parsing alone.
 */
using Folio.Remote.Userservice;
using Folio.TestSupport;
using Folio.Finish.Thumbsup;
using Folio.Services.Content;

namespace Folio.Tests.Finish.Thumbsup;

public sealed class QKThumbsUpMgrTests : UserServiceClientFixture
{
    private readonly List<(ThumbsUpResult Result, object? Data)> replies = [];

    private void Post(string id) => RunUntilReply(() => QKThumbsUpMgr.Instance.PostThumbsUp(Picture(id), (r, d) => replies.Add((r, d))));

    private void RunUntilReply(Action send)
    {
        // Waiting for more replies than before, and not for any reply, lets a test post several
        // times without taking an old answer for the new one.
        var before = replies.Count;
        send();
        Assert.True(Host.StepUntil(() => replies.Count > before), "no reply: " + string.Join("\n", Log.Calls));
    }

    private void Count(Folio.Data.Picture.PictureMeta picture)
    {
        // The id is parsed as a number, so this helper can only be used with numeric picture ids.
        var info = new QKThumbsUpRequestInfo(ThumbsUpRequestType.ThumbsUpGetCount, picture.GetID(),
            new Dictionary<string, List<int>> { ["p_id_list"] = [int.Parse(picture.GetID(), System.Globalization.CultureInfo.InvariantCulture)] });
        RunToEnd(new QKThumbsUpRequestSender().SendRequest(info, SignedUserRequest.Get, (r, d) => replies.Add((r, d))));
    }

    [Fact]
    public void Posted_thumbs_ups_are_counted_by_the_service_and_the_count_is_kept_in_the_record()
    {
        ServeUsers();
        Post("123");
        // The clock moves on so that the two posts are not made at the same instant; both have to
        // count, giving 2.
        Clock.Advance(TimeSpan.FromMilliseconds(1));
        Post("123");
        var picture = Picture("123");

        QKThumbsUpMgr.Instance.RequestThumbsUpCount(picture);

        Assert.True(Host.StepUntil(() => picture.GetThumbsUpCount() == 2), "count not kept: " + string.Join("\n", Log.Calls));
        Assert.All(replies, r => Assert.Equal(ThumbsUpResult.Success, r.Result));
        // RequestThumbsUpCount is given no callback here, so the last entry is the answer to the
        // second post, which already carries the new total.
        Assert.Equal("""{"picture_rating":{"123":2}}""", replies[^1].Data);
        AssertNoSecretLogged();
    }

    [Fact]
    public void A_count_lower_than_the_kept_one_leaves_it()
    {
        ServeUsers();
        Post("77");
        var picture = Picture("77", count: 40);

        QKThumbsUpMgr.Instance.RequestThumbsUpCount(picture);
        // The service knows one like against the kept 40. This second request runs to its end,
        // which gives the manager's own request time to be answered before the check.
        Count(picture);

        Assert.Equal(40, picture.GetThumbsUpCount());
    }

    [Theory]
    [InlineData(204)]
    [InlineData(404)]
    [InlineData(500)]
    public void Any_status_but_200_is_a_failure_with_no_data(int status)
    {
        ServeUsers();
        // 204 is a success code in HTTP, but it counts as a failure here like the error codes.
        Services!.Faults!.Set("/thumbsup", new ContentFault.Status(status));

        Post("5");

        Assert.Equal([(ThumbsUpResult.Fail, (object?)null)], replies);
    }

    [Fact]
    public void A_refused_connection_is_a_failure()
    {
        ServeUsers();
        // The service is stopped only after it was set up, so the client has an address to call
        // but the connection is refused.
        StopService();

        Post("5");

        Assert.Equal([(ThumbsUpResult.Fail, (object?)null)], replies);
    }

    [Fact]
    public void The_local_zone_does_not_move_the_timestamp_but_a_clock_counting_local_time_as_utc_is_refused()
    {
        ServeUsers();
        Post("5");
        // Adds the zone's offset to the UTC time and keeps the zone, so the timestamp is wrong by
        // that offset. The case only works with a zone whose offset is not zero.
        Folio.Framework.Timeutils.WallClock.Provider = new Support.ManualTimeProvider(Clock.GetUtcNow() + Clock.LocalTimeZone.BaseUtcOffset, Clock.LocalTimeZone);

        Post("5");

        Assert.Equal([ThumbsUpResult.Success, ThumbsUpResult.Fail], replies.Select(r => r.Result));
    }

    [Fact]
    public void A_picture_id_that_is_not_a_number_sends_nothing()
    {
        ServeUsers();

        QKThumbsUpMgr.Instance.PostThumbsUp(Picture("a12"), (r, d) => replies.Add((r, d)));
        QKThumbsUpMgr.Instance.RequestThumbsUpCount(Picture("a12"));
        // A few steps give a wrongly started request the chance to show itself before the list and
        // the log are checked.
        Host.Step(5);

        Assert.Empty(replies);
        Assert.DoesNotContain(Log.Calls, c => c.Contains("url:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_callback_for_the_same_picture_replaces_the_first_and_is_called_once()
    {
        var calls = new List<string>();
        var info = new QKThumbsUpRequestInfo(ThumbsUpRequestType.ThumbsUpPostInfo, "8", null);
        QKThumbsUpMgr.Instance.RegisterCallback(info, (_, _) => calls.Add("first"));
        QKThumbsUpMgr.Instance.RegisterCallback(info, (_, _) => calls.Add("second"));

        QKThumbsUpMgr.Instance.DispatchReply(info, ThumbsUpResult.Success, "a");
        // The first dispatch used up the callback, so this one finds none and must pass without an
        // error.
        QKThumbsUpMgr.Instance.DispatchReply(info, ThumbsUpResult.Success, "b");

        Assert.Equal(["second"], calls);
    }

    [Theory]
    [InlineData("""{"picture_rating":{"123":45}}""", 45)]
    [InlineData("""{"picture_rating":{"123":"45"}}""", 45)]
    [InlineData("""{"picture_rating":{"123":-3}}""", -3)]
    [InlineData("""{"picture_rating":{"123":"4a"}}""", null)]
    [InlineData("""{"picture_rating":{}}""", null)]
    [InlineData("""{"picture_rating":[45]}""", null)]
    [InlineData("""[{"picture_rating":{"123":45}}]""", null)]
    [InlineData("not json", null)]
    public void The_count_is_read_from_a_number_or_a_text_of_digits(string reply, int? expected)
    {
        // Both 45 and "45" are read, and a negative number is kept as it is. A text with other
        // characters, a missing id, a wrong shape or invalid JSON gives null and does not throw.
        Assert.Equal(expected, QKThumbsUpMgr.CountOf(reply, "123"));
    }
}

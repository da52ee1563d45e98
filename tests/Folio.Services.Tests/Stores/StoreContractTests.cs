/*
 * Holds the store tests once, in an abstract class whose inherited tests run for SQLite and for
 * PostgreSQL. A derived class only says where the stores live, through NewLocation. The first call
 * of Instance creates that location and later calls open further store sets on it, so tests can
 * write through one and read through another, or use both at the same moment. Dispose closes what
 * Instance opened, and the SQLite class then deletes its folder.
 */
using Folio.Services;
using Folio.Services.Feedback;
using Folio.Services.RecordUpload;
using Folio.Services.Stores;

namespace Folio.Services.Tests.Stores;

/// <summary>
/// What every store promises, run against SQLite files and against PostgreSQL: each test opens two store sets on one
/// location, as two service instances would, and checks that neither a record, a vote nor a signature counts twice.
/// </summary>
public abstract class StoreContractTests : IDisposable
{
    private readonly List<ServiceStores> opened = [];

    /// <summary>A new, empty location for the test.</summary>
    protected abstract StoreLocation NewLocation();

    /// <summary>
    /// Set by the first Instance call and kept, which is what makes two instances share data. xUnit
    /// builds a new object for each test, so no location carries over.
    /// </summary>
    private StoreLocation? location;

    /// <summary>A store set (an instance) on the test's location.</summary>
    protected ServiceStores Instance()
    {
        // Asked for in the test body and not in a constructor, so that a skip raised for want of a
        // PostgreSQL server counts as the test being skipped.
        location ??= NewLocation();
        var stores = ServiceStores.Open(location);
        opened.Add(stores);
        return stores;
    }

    public virtual void Dispose() => opened.ForEach(s => s.Dispose());

    /// <summary>
    /// ReceivedAt is 1 for each record, so the newest-first order the tests expect cannot come from
    /// the time and must follow the order of storing.
    /// </summary>
    private static ReceivedRecord Record(string eventId, string kit = "es", string action = "a") =>
        new() { Kit = kit, EventId = eventId, Action = action, ReceivedAt = 1, Json = "{\"event_id\":\"" + eventId + "\"}" };

    [SkippableFact]
    public void A_batch_sent_again_adds_nothing_and_the_newest_records_come_first()
    {
        var records = Instance().Records;

        var first = records.Add([Record("e1"), Record("e2", action: "b"), Record("v1", kit: "vx_event")]);
        // Only e3 is new, so Add returns 1. The repeated e2 carries action "a", yet the list below
        // still shows "b": the record stored first stays.
        var again = records.Add([Record("e2"), Record("e3", action: "c")]);

        Assert.Equal((3, 1), (first, again));
        Assert.Equal(["c", "b", "a"], records.List("es", 10).Select(r => r.Action));
        Assert.Equal((4, 3, 1), (records.Count(), records.Count("es"), records.Count("vx_event")));
        // A null kit lists records of any kit.
        Assert.Equal("{\"event_id\":\"e3\"}", records.List(null, 1).Single().Json);
    }

    [SkippableFact]
    public async Task Two_instances_storing_overlapping_batches_at_once_keep_each_event_once()
    {
        var (a, b) = (Instance().Records, Instance().Records);
        // Batch n holds events 5n to 5n + 9, so neighbours share five. The last batch ends at 195
        // + 9 = 204, which makes 205 distinct events out of 400 records.
        var batches = Enumerable.Range(0, 40).Select(n => Enumerable.Range(n * 5, 10).Select(i => Record("e" + i)).ToList()).ToList();

        // Even batches go to one instance and odd ones to the other, so each overlap is between
        // two instances.
        var added = await Task.WhenAll(batches.Select((batch, n) => Task.Run(() => (n % 2 == 0 ? a : b).Add(batch))));

        // The sum of the returned counts is 205 only if each event was reported as new by a single
        // Add.
        Assert.Equal(205, added.Sum());
        Assert.Equal(205, a.Count());
        Assert.Equal(205, b.List(null, 1000).Select(r => r.EventId).Distinct().Count());
    }

    [SkippableFact]
    public async Task Thumbs_ups_from_two_instances_all_count()
    {
        var (a, b) = (Instance().Users, Instance().Users);

        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(n => Task.Run(() => (n % 2 == 0 ? a : b).AddThumbsUp(7))));

        Assert.Equal(50, b.ThumbsUpCount(7));
        // Each call answers with the count it produced. The numbers 1 to 50 without a repeat show
        // that adding and reading are one step; a lost update would give a number twice.
        Assert.Equal(Enumerable.Range(1, 50), answers.Order());
        Assert.Equal(0, a.ThumbsUpCount(8));
    }

    [SkippableFact]
    public void A_voters_vote_counts_once_on_either_instance_and_a_cancel_takes_it_back()
    {
        var (a, b) = (Instance().Users, Instance().Users);

        a.Vote("like", "Normal", "12", "voter-1", cast: true);
        b.Vote("like", "Normal", "12", "voter-1", cast: true);
        b.Vote("like", "Normal", "12", "voter-2", cast: true);
        a.Vote("dislike", "Normal", "12", "voter-3", cast: true);
        // Read before the cancel: voter-1 counts once despite two votes, voter-2 adds one and the
        // dislike is kept apart, so the count is 2. After the cancel it is 1.
        var both = a.Votes("like", "Normal", "12", "voter-1");
        b.Vote("like", "Normal", "12", "voter-1", cast: false);

        Assert.Equal((2, true), both);
        Assert.Equal((1, false), a.Votes("like", "Normal", "12", "voter-1"));
        Assert.Equal((0, false), a.Votes("like", "Wallpaper", "12", "voter-2"));
    }

    [SkippableFact]
    public void A_share_link_is_the_first_one_stored_whichever_instance_is_asked()
    {
        var (a, b) = (Instance().Users, Instance().Users);

        var first = a.ShareLink("prop:3", () => "https://s/1");
        // The second link is offered but not used, because the key already has one.
        var second = b.ShareLink("prop:3", () => "https://s/2");

        Assert.Equal(("https://s/1", "https://s/1"), (first, second));
        Assert.Equal("https://s/3", b.ShareLink("pic:m1001", () => "https://s/3"));
    }

    [SkippableFact]
    public void A_session_is_open_on_every_instance_until_it_ends()
    {
        var (a, b) = (Instance().Sessions, Instance().Sessions);

        a.Add("hash-1", expiresAtMilliseconds: 1_000);

        // The end is exclusive: the session is open at 999 and closed at 1,000. An unknown hash is
        // closed too.
        Assert.Equal((true, true, false, false), (b.IsOpen("hash-1", 999), a.IsOpen("hash-1", 500), b.IsOpen("hash-1", 1_000), b.IsOpen("hash-2", 1)));
    }

    [SkippableFact]
    public void A_signature_is_first_seen_once_across_instances_and_forgotten_after_the_keep()
    {
        var (a, b) = (Instance().Replays, Instance().Replays);

        var first = a.FirstSeen("1000,mac", 1_000, keepMilliseconds: 600);
        var replayed = b.FirstSeen("1000,mac", 1_200, keepMilliseconds: 600);
        // 700 ms after the first sight, past the keep of 600. The replay at 1,200 must not renew
        // it, or the signature would be held until 1,800 and this would be false.
        var afterKeep = b.FirstSeen("1000,mac", 1_700, keepMilliseconds: 600);

        Assert.Equal((true, false, true), (first, replayed, afterKeep));
    }

    [SkippableFact]
    public void Feedback_is_kept_with_its_texts_newest_first()
    {
        var feedback = Instance().Feedback;

        feedback.Add(new FeedbackEntry { ReceivedAt = 5, Source = "rate_alert", Topics = "106001,106012", Comment = "More cats", Email = "a@b.co", RateScore = 3 });
        feedback.Add(new FeedbackEntry { ReceivedAt = 6, Source = "picture", Topics = "106002", PicId = "m1001" });

        var listed = feedback.List(10);
        Assert.Equal(["picture", "rate_alert"], listed.Select(e => e.Source));
        // Fields left out of an entry come back as null, not as empty text or zero.
        Assert.Equal(("More cats", "a@b.co", 3, (string?)null), (listed[1].Comment, listed[1].Email, listed[1].RateScore, listed[1].PicId));
        Assert.Null(listed[0].RateScore);
    }
}

public sealed class SqliteStoreTests : StoreContractTests
{
    private readonly string folder = Directory.CreateTempSubdirectory("folio-stores-").FullName;

    protected override StoreLocation NewLocation() => new StoreLocation.Sqlite(folder);

    [Fact]
    public void Each_store_is_its_own_file_under_the_folder()
    {
        Instance();

        // Sorted because GetFiles promises no order. Opening the stores is enough to create the
        // files; nothing has been written yet.
        Assert.Equal(["feedback.db", "records.db", "sessions.db", "signatures.db", "users.db"],
            Directory.GetFiles(folder, "*.db").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    public override void Dispose()
    {
        // The stores must be closed first: an open database file can keep the folder from being
        // deleted, as on Windows.
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

[Collection(PostgresCollection.Name)]
public sealed class PostgresStoreTests(PostgresFixture postgres) : StoreContractTests
{
    /// <summary>
    /// The server is shared by the collection, but each test gets a database of its own, so counts
    /// start from zero.
    /// </summary>
    protected override StoreLocation NewLocation() => new StoreLocation.Postgres(postgres.NewDatabase());
}

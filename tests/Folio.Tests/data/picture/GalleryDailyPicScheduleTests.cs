/*
 * Checks the schedule of daily pictures, which turns release rows into a dated list, newest first,
 * and stores it in the QKGalleryDailyPicModel table. A test sets the local day, loads the release
 * table and calls GetTodayDailyPics, whose result is compared with the stored rows. The day has to
 * be set before that call, since it decides which releases are due and which are marked new. Later
 * days, restarts, a return of focus and ResetAll each show when the list is extended, reloaded or
 * rebuilt.
 */
using Folio.Data.Picture;
using Folio.Framework.Core;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Picture;

public sealed class GalleryDailyPicScheduleTests : LibraryFixture
{
    private static readonly string[] Ids = ["a", "b", "c", "d", "e", "f", "g", "h"];

    private static GalleryDailyPicSchedule Schedule => GalleryDailyPicSchedule.GetInstance();

    /// <summary>
    /// The pictures a to h are known in every load, so any other id in a release row stands for an
    /// unknown picture.
    /// </summary>
    private void Load(params string[] releases) =>
        LoadLibrary(new Dictionary<string, IEnumerable<string>> { ["cms_picture_send"] = releases }, Ids.Select(id => PictureRow(id)));

    private static List<(string Id, string Date, bool New)> Listed() => [.. Schedule.GetTodayDailyPics().Select(m => (m.ObjectId, m.UpdateDate, m.IsNew))];

    /// <summary>
    /// Sorted by id because the table's own row order is not part of what is tested.
    /// </summary>
    private List<(string Id, string Date, bool New)> Stored() =>
        [.. Db.Table<QKGalleryDailyPicModel>().ToList().Select(m => (m.ObjectId, m.UpdateDate, m.IsNew)).OrderBy(m => m.ObjectId)];

    /// <summary>
    /// Noon keeps the time well away from midnight on both sides, so time passing during a test
    /// does not change the day.
    /// </summary>
    private void SetDay(int year, int month, int day) => Clock.SetLocal(new DateTime(year, month, day, 12, 0, 0));

    [Fact]
    public void A_first_run_schedules_every_date_up_to_today_newest_first_with_only_todays_pictures_new_and_a_second_call_reads_nothing()
    {
        SetDay(2023, 5, 10);
        Load("a,2019/01/01", "b,2023/05/09", "c,2023/05/10", "d,2023/05/10", "e,2023/05/11");

        var first = Listed();

        // Pictures c and d share today's date and may come in either order, so their ids are
        // sorted first. Release e is dated tomorrow and is left out.
        Assert.Equal(["c", "d"], first.Take(2).Select(m => m.Id).Order());
        Assert.Equal([("b", "2023/05/09", false), ("a", "2019/01/01", false)], first.Skip(2));
        Assert.All(first.Take(2), m => Assert.True(m.New));
        Assert.Equal(4, Stored().Count);

        Load("a,2019/01/01", "z,2023/05/10");
        // The table now lacks b, c and d, so an unchanged list proves that the second call on the
        // same day did not read it again.
        Assert.Equal(first, Listed());
    }

    [Fact]
    public void A_later_day_puts_its_releases_in_front_marked_new_clears_the_old_marks_and_a_restart_reloads_the_list()
    {
        SetDay(2023, 5, 10);
        Load("a,2023/05/10", "b,2023/05/11", "c,2023/05/13", "d,2023/05/14");
        Listed();

        SetDay(2023, 5, 13);
        var later = Listed();

        // Both b and c are new although only c is dated today: on a later day everything released
        // since the last run, here after the 10th, counts as new. On a first run just today's
        // releases do.
        Assert.Equal([("c", "2023/05/13", true), ("b", "2023/05/11", true), ("a", "2023/05/10", false)], later);
        Assert.Equal([("a", "2023/05/10", false), ("b", "2023/05/11", true), ("c", "2023/05/13", true)], Stored());

        SetDay(2023, 5, 14);
        Restart();
        Load("a,2023/05/10", "b,2023/05/11", "c,2023/05/13");
        // No release is dated the 14th, so the reloaded list is the stored one with its old marks
        // cleared.
        Assert.Equal([("c", "2023/05/13", false), ("b", "2023/05/11", false), ("a", "2023/05/10", false)], Listed());
    }

    [Fact]
    public void Malformed_release_dates_and_unknown_pictures_are_skipped_and_the_list_keeps_working()
    {
        SetDay(2024, 5, 12);
        Load("a,2024-05-10", "b,2024/05/10", "nobody,2024/05/10", "c,10/05/2024", "d,2024/05/11");

        Assert.Equal(["d", "b"], Listed().Select(m => m.Id));
        // The two malformed dates are the one with dashes and the one with the day first. The
        // unknown picture is dropped without adding to this count.
        Assert.Equal(2, Fatals.Count(f => f.Contains("malformed update_date", StringComparison.Ordinal)));

        SetDay(2024, 5, 13);
        Assert.Equal(["d", "b"], Listed().Select(m => m.Id));
    }

    [Fact]
    public void Lookups_fill_the_list_on_first_use()
    {
        // No day is set here, so the test relies on the fixture's clock standing on or after 1
        // June and before 1 July 2024.
        Load("a,2024/06/01", "b,2024/07/01");

        Assert.NotNull(Schedule.GetDailyPicModel("a"));
        Assert.Null(Schedule.GetDailyPicModel("b"));
        Assert.True(Schedule.IsDailyPicture(Folio.Data.Picture.QKPictureMetaMgr.instance.GetPictureMeta("a")!));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_shuffle_is_one_cycle_so_no_row_of_two_or_more_keeps_its_place(int count)
    {
        // The shuffle is random, so one run proves little; it is repeated 40 times for each count.
        for (var run = 0; run < 40; run++)
        {
            var rows = Enumerable.Range(0, count).ToList();
            var shuffled = GalleryDailyPicSchedule.ShuffleRows([.. rows]);

            Assert.Equal(rows, shuffled.Order());
            if (count >= 2)
            {
                Assert.All(rows, i => Assert.NotEqual(i, shuffled[i]));
                var steps = 1;
                // Follows the rows from 0 until it returns there. For [1, 2, 0] the path is 0, 1,
                // 2, 0, which is 3 steps; [1, 0, 3, 2] also moves every row but closes after 2 of
                // 4, so it is not one cycle.
                for (var at = shuffled[0]; at != 0; at = shuffled[at])
                {
                    steps++;
                }

                Assert.Equal(count, steps);
            }
        }
    }

    [Fact]
    public void Regaining_focus_on_a_new_day_tells_the_listeners_a_moment_later()
    {
        SetDay(2024, 6, 1);
        Load("a,2024/06/01", "b,2024/06/02");
        Listed();
        var heard = new List<int>();
        Schedule.AddListener(list => heard.Add(list.Count));

        SetDay(2024, 6, 2);
        Schedule.OnApplicationFocusChanged(false);
        Schedule.OnApplicationFocusChanged(true);
        Host.Advance(0.1);
        // Nothing is heard after 0.1 s and the list of two arrives by 0.3 s, so the delay lies
        // between those. The focus must be lost and then regained for it to start.
        Assert.Empty(heard);
        Host.Advance(0.2);

        Assert.Equal([2], heard);
    }

    [Fact]
    public void A_reset_forgets_the_stored_schedule_builds_it_again_from_the_table_and_tells_the_listeners()
    {
        SetDay(2023, 5, 10);
        Load("a,2023/05/10");
        Listed();
        var heard = new List<List<string>>();
        Schedule.AddListener(list => heard.Add([.. list.Select(m => m.ObjectId)]));

        Load("a,2023/05/09", "b,2023/05/10");
        // The new table is ignored until the reset, because the list for this day is already
        // built.
        Assert.Equal([("a", "2023/05/10", true)], Listed());
        Schedule.ResetAll();

        Assert.Equal([("b", "2023/05/10", true), ("a", "2023/05/09", false)], Listed());
        Assert.Equal([("a", "2023/05/09", false), ("b", "2023/05/10", true)], Stored());
        // The listener is called once, with the rebuilt list and not the old one.
        Assert.Equal([["b", "a"]], heard);
    }
}

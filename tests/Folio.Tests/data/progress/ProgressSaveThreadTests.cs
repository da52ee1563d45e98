/*
 * Checks two supports of progress saving: the thread that runs posted saves, and the JSON records
 * that carry progress. The thread test posts numbered actions around repeated starts and compares
 * their order and thread ids. The record test serializes and parses small samples, and passes one
 * parsed item on to DataStorager to be counted as painted pieces.
 */
using System.Text.Json;
using Folio.Data.Progress;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.Data.Progress;

public sealed class ProgressSaveThreadTests : PictureDataFixture
{
    [Fact]
    public void Saves_run_in_order_on_one_thread_however_often_it_is_started_and_even_before_a_start()
    {
        var ran = new List<(int Order, int Thread)>();
        using var done = new CountdownEvent(3);
        void Save(int order) => ProgressSaveThread.Instance().Post(() =>
        {
            lock (ran)
            {
                ran.Add((order, Environment.CurrentManagedThreadId));
            }

            done.Signal();
        });

        // Posted before any start in this test, so the action has to be kept and still run ahead
        // of 2 and 3.
        Save(1);
        ProgressSaveThread.Instance().StartOnce();
        Save(2);
        ProgressSaveThread.Instance().StartOnce();
        Save(3);

        // Each action signals after adding its entry, so once the wait ends the list is complete
        // and can be read without the lock.
        WorkWaits.For(done.Wait, "the three saves ran");
        Assert.Equal([1, 2, 3], ran.Select(r => r.Order));
        Assert.Single(ran.Select(r => r.Thread).Distinct());
        Assert.NotEqual(Environment.CurrentManagedThreadId, ran[0].Thread);
    }

    [Fact]
    public void Records_round_trip_through_json_and_missing_members_keep_their_defaults()
    {
        var record = new PaintProgressRecord { FinishedPens = [3, 5], PanelPens = { [7] = [1.5f, -2f] } };
        var back = JsonSerializer.Deserialize<PaintProgressRecord>(JsonSerializer.Serialize(record))!;
        // Sorted first, so the check does not depend on the order in which the pens are
        // enumerated.
        Assert.Equal([3, 5], back.FinishedPens.Order());
        Assert.Equal([1.5f, -2f], back.PanelPens[7]);

        var page = JsonSerializer.Deserialize<ServerProgressPage>(
            """{"total_count":1,"pic_info_list":[{"pic_id":"p1","status":"PAINT","updated_time":1700000000000,"progress_data":"AQIDBAUG"}]}""")!;
        var item = page.PicInfoList!.Single();
        // The JSON has no watermark member, hence the expected 0.
        Assert.Equal(("p1", "PAINT", 1700000000000L, 0), (item.PicId, item.Status, item.UpdatedTime, item.WaterMarkRemoved));

        // Six bytes are written and three pieces counted: a piece takes two bytes.
        DataStorager.SaveProgressData(item.PicId!, Convert.FromBase64String(item.ProgressData!), 0, 6, FileMode.OpenOrCreate);
        Assert.Equal(3, DataStorager.GetPaintPieceCount("p1"));

        Assert.Null(JsonSerializer.Deserialize<UserProfileRoot>("""{"other":1}""")!.UserProfileModel);
        Assert.Equal(4, JsonSerializer.Deserialize<UserProfileRoot>("""{"user_profile":{"props_count":4,"extra_info":{}}}""")!.UserProfileModel!.PropsCount);
    }
}

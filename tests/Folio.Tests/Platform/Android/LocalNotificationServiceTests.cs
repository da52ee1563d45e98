/*
 * Checks how local notifications are recorded, listed on disk and handed back when one is tapped.
 * One path turns a launch address into an AndroidIntent, puts it on the current activity through
 * Activity() and asks the service for its push text. The other schedules entries, waits for the
 * writes and reads the JSON list straight from disk through Listed(). WaitForWrites has to come
 * between Schedule and a look at the file. The headless host lives as long as the test object, and
 * tests that need a folder create and delete their own.
 */
using Folio.Platform.Android;
using Folio.TestSupport;

namespace Folio.Tests.Platform.Android;

public sealed class LocalNotificationServiceTests : IDisposable
{
    private readonly Folio.Engine.Headless.HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Exactly one of link and push is set, the other stays null. The third case shows that the
    /// prefix is matched in any letter case and that %26 is decoded to "&amp;" before the push text
    /// is handed out.
    /// </summary>
    [Theory]
    [InlineData("lumen.coloring://open?source=a", "lumen.coloring://open?source=a", null)]
    [InlineData("folio-notification:p1&push_type_1&77", null, "p1&push_type_1&77")]
    [InlineData("FOLIO-NOTIFICATION:p1%26push_type_2%2677", null, "p1&push_type_2&77")]
    public void A_launch_address_is_a_link_or_a_notification_tap(string address, string? link, string? push)
    {
        var intent = AndroidIntent.FromLaunchAddress(address);
        Assert.Equal((link, push), (intent.DataString, intent.PushInfo));
    }

    [Fact]
    public void Schedules_are_recorded_and_a_tap_is_handed_out_once_per_intent()
    {
        var service = new LocalNotificationService();
        service.Schedule(new LocalNotificationService.ScheduledNotification("t", "b", "p1", "push_type_1", "2024/03/01 10:00", "", "0"));
        Assert.Single(service.Scheduled);

        var intent = AndroidIntent.FromLaunchAddress("folio-notification:p1&push_type_1&77");
        // The first call uses up the tap of this intent. The second sees the same intent object
        // and gets an empty string, as does a call with no activity.
        Assert.Equal("p1&push_type_1&77", service.GetLaunchPushInfo(Activity(intent)));
        Assert.Equal(string.Empty, service.GetLaunchPushInfo(Activity(intent)));
        Assert.Equal(string.Empty, service.GetLaunchPushInfo(null));
    }

    [Fact]
    public void The_data_folder_lists_what_this_launch_and_earlier_ones_scheduled()
    {
        var folder = Directory.CreateTempSubdirectory("folio-notifications-").FullName;
        try
        {
            var earlier = new LocalNotificationService(folder);
            earlier.Schedule(new("New", "A picture", "p1", "push_type_1", "2024/03/01 19:00", "", "l1007"));
            // Without this wait the second service could look at the folder before the first entry
            // is on disk, and p1 might be missing from the merged list.
            earlier.WaitForWrites();
            var later = new LocalNotificationService(folder);
            later.Schedule(new("New", "Another", "p2", "push_type_1", "2024/03/02 19:00", "/thumb.png", "m1001"));
            later.WaitForWrites();

            Assert.Equal([("p1", "l1007"), ("p2", "m1001")], Listed(later).Select(n => (n.PushId, n.PictureId)));
            Assert.Equal(Path.Combine(folder, "Notifications", "scheduled.json"), later.ListPath);
            // Scheduled holds only what this instance scheduled (p2), while the file holds p1 from
            // the earlier instance as well.
            Assert.Single(later.Scheduled);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void On_a_full_disk_a_schedule_stands_and_the_list_keeps_what_it_held()
    {
        using var disk = SmallDisk.Mount(megabytes: 16);
        var service = new LocalNotificationService(Path.Combine(disk.Path, "data"));
        service.Schedule(new("New", "A picture", "p1", "push_type_1", "2024/03/01 19:00", "", "l1007"));
        service.WaitForWrites();
        // p1 is on disk by now, so the write for p2 is the first to meet a full disk.
        disk.Fill();

        service.Schedule(new("New", "Another", "p2", "push_type_1", "2024/03/02 19:00", "", "m1001"));
        service.WaitForWrites();

        // The failed write neither throws nor takes p2 out of memory, and the file still holds its
        // earlier content, p1, as readable JSON.
        Assert.Equal(["p1", "p2"], service.Scheduled.Select(n => n.PushId));
        disk.Free();
        Assert.Equal(["p1"], Listed(service).Select(n => n.PushId));
        service.Schedule(new("New", "A third", "p3", "push_type_1", "2024/03/03 19:00", "", "m1002"));
        service.WaitForWrites();
        // p2 appears although its own write failed, so a later write has to carry over entries
        // that never reached the disk, not just add the newest.
        Assert.Equal(["p1", "p2", "p3"], Listed(service).Select(n => n.PushId));
    }

    [Fact]
    public void Many_schedules_of_a_frame_reach_the_list_in_their_order_and_a_garbled_list_starts_again()
    {
        var folder = Directory.CreateTempSubdirectory("folio-notifications-").FullName;
        try
        {
            var service = new LocalNotificationService(folder);
            // Nothing has been scheduled yet, so the test makes the folder itself before it plants
            // a JSON text that breaks off in the middle.
            Directory.CreateDirectory(Path.GetDirectoryName(service.ListPath!)!);
            File.WriteAllText(service.ListPath!, "[{\"Title\":");
            var ids = Enumerable.Range(1, 10).Select(i => $"p{i}").ToList();
            foreach (var id in ids)
            {
                service.Schedule(new("New", "A picture", id, "push_type_1", "2024/03/01 19:00", "", "l1007"));
            }

            // One wait covers all ten schedules. The list must then read p1 to p10 in call order,
            // with nothing left of the broken text.
            service.WaitForWrites();
            Assert.Equal(ids, Listed(service).Select(n => n.PushId));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads the file and not the service's memory, so call WaitForWrites first. ListPath may be
    /// null, so pass a service that was given a folder.
    /// </summary>
    private static List<LocalNotificationService.ScheduledNotification> Listed(LocalNotificationService service) =>
        System.Text.Json.JsonSerializer.Deserialize<List<LocalNotificationService.ScheduledNotification>>(File.ReadAllText(service.ListPath!))!;

    private static AndroidActivity Activity(AndroidIntent intent)
    {
        var activity = AndroidPlatform.Current.CurrentActivity!;
        // The intent is set only when it differs from the current one. Asking twice with one
        // intent therefore leaves the activity untouched, which the once-per-intent check relies
        // on.
        if (!ReferenceEquals(activity.GetIntent(), intent))
        {
            activity.SetIntent(intent);
        }

        return activity;
    }
}

using Folio.Platform.Android;
using Folio.TestSupport;

namespace Folio.Tests.Platform.Android;

public sealed class LocalNotificationServiceTests : IDisposable
{
    private readonly Folio.Engine.Headless.HeadlessHost host = new();

    public void Dispose() => host.Dispose();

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
            new LocalNotificationService(folder).Schedule(new("New", "A picture", "p1", "push_type_1", "2024/03/01 19:00", "", "l1007"));
            var later = new LocalNotificationService(folder);
            later.Schedule(new("New", "Another", "p2", "push_type_1", "2024/03/02 19:00", "/thumb.png", "m1001"));

            var listed = System.Text.Json.JsonSerializer.Deserialize<List<LocalNotificationService.ScheduledNotification>>(File.ReadAllText(later.ListPath!))!;
            Assert.Equal([("p1", "l1007"), ("p2", "m1001")], listed.Select(n => (n.PushId, n.PictureId)));
            Assert.Equal(Path.Combine(folder, "Notifications", "scheduled.json"), later.ListPath);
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
        disk.Fill();

        service.Schedule(new("New", "Another", "p2", "push_type_1", "2024/03/02 19:00", "", "m1001"));

        Assert.Equal(["p1", "p2"], service.Scheduled.Select(n => n.PushId));
        disk.Free();
        var listed = System.Text.Json.JsonSerializer.Deserialize<List<LocalNotificationService.ScheduledNotification>>(File.ReadAllText(service.ListPath!))!;
        Assert.Equal(["p1"], listed.Select(n => n.PushId));
    }

    private static AndroidActivity Activity(AndroidIntent intent)
    {
        var activity = AndroidPlatform.Current.CurrentActivity!;
        if (!ReferenceEquals(activity.GetIntent(), intent))
        {
            activity.SetIntent(intent);
        }

        return activity;
    }
}

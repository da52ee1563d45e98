using Folio.Platform.Android;

namespace Folio.Engagement;

/// <summary>
/// The facade over the device's local-notification service. On the desktop that service records what it is given,
/// reports the push info of a notification tap given as the launch address, and answers no permission question.
/// </summary>
public static class LocalNotificationPlugin
{
    private static LocalNotificationService Service => AndroidPlatform.Current.Notifications;

    public static void Init() => Service.Init();

    public static void ScheduleNotification(string title, string body, string pushId, string pushType, string fullTime, string thumbnailPath, string picId) =>
        Service.Schedule(new LocalNotificationService.ScheduledNotification(title, body, pushId, pushType, fullTime, thumbnailPath, picId));

    /// <summary>"push id&amp;push type&amp;picture id" of the notification that opened or resumed the app, else the empty text.</summary>
    public static string GetLaunchPushInfo() => Service.GetLaunchPushInfo(AndroidPlatform.Current.CurrentActivity);

    public static void RequestPermission(string title, string message, string accept, string refuse, Action<bool> callback) =>
        Service.RequestPermission(new LocalNotificationService.PermissionRequest(title, message, accept, refuse, callback));

    public static int PermissionStatus() => Service.PermissionStatus;
}

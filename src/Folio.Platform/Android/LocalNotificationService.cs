using System.Text.Json;
using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>
/// The desktop stand-in of the device's local-notification service: it posts nothing, but records every notification
/// handed to it (and lists them, as the device would keep them scheduled across launches, in
/// "&lt;data&gt;/Notifications/scheduled.json", written beside the frame as a device's service stores them on its own),
/// keeps the permission status and the permission question asked last, and hands out the push info of the
/// notification tap that started the app (the desktop's launch address of the <see cref="TapScheme"/>).
/// </summary>
public sealed class LocalNotificationService
{
    /// <summary>The scheme of launch addresses that stand for a tapped notification: "folio-notification:id&amp;type&amp;picture".</summary>
    public const string TapScheme = "folio-notification";

    public const string FolderName = "Notifications";
    public const string ListFileName = "scheduled.json";

    private readonly Lock gate = new();
    private readonly List<ScheduledNotification> scheduled = [];
    private readonly List<ScheduledNotification> unlisted = [];
    private readonly QueuedFileWrite listWrites;
    private readonly string? dataFolder;
    private List<ScheduledNotification>? listed;
    private AndroidIntent? lastIntent;

    public LocalNotificationService(string? dataFolder = null)
    {
        this.dataFolder = dataFolder;
        listWrites = new QueuedFileWrite(WriteList);
    }

    /// <summary>One notification handed over: its texts, ids, time ("yyyy/MM/dd" and the time text) and thumbnail file.</summary>
    public sealed record ScheduledNotification(string Title, string Body, string PushId, string PushType, string FullTime, string ThumbnailPath, string PictureId);

    /// <summary>A permission question waiting for its answer.</summary>
    public sealed record PermissionRequest(string Title, string Message, string Accept, string Refuse, Action<bool> Callback);

    public bool Initialised { get; private set; }

    /// <summary>The permission status the app reads; 0 unless a host or test sets another.</summary>
    public int PermissionStatus { get; set; }

    /// <summary>The question asked last; the desktop shows no dialog, so it is never answered by itself.</summary>
    public PermissionRequest? PendingPermission { get; private set; }

    public IReadOnlyList<ScheduledNotification> Scheduled
    {
        get
        {
            lock (gate)
            {
                return [.. scheduled];
            }
        }
    }

    public void Init() => Initialised = true;

    /// <summary>The list of the scheduled notifications in the data folder; null without one.</summary>
    public string? ListPath => dataFolder is null ? null : Path.Combine(dataFolder, FolderName, ListFileName);

    public void Schedule(ScheduledNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var listing = dataFolder is not null;
        lock (gate)
        {
            scheduled.Add(notification);
            if (listing)
            {
                unlisted.Add(notification);
            }
        }

        if (listing)
        {
            listWrites.Queue();
        }

        EngineLog.Log($"Notification {notification.PushId} ({notification.PushType}) scheduled for {notification.FullTime}");
    }

    /// <summary>Waits until the list holds every notification scheduled so far (or a full disk refused it).</summary>
    public void WaitForWrites() => listWrites.Wait();

    public void RequestPermission(PermissionRequest request) => PendingPermission = request ?? throw new ArgumentNullException(nameof(request));

    /// <summary>The push info of the tap that brought the activity's current intent, the first time it is read; else empty.</summary>
    public string GetLaunchPushInfo(AndroidActivity? activity)
    {
        var intent = activity?.GetIntent();
        lock (gate)
        {
            if (intent is null || ReferenceEquals(intent, lastIntent))
            {
                return string.Empty;
            }

            lastIntent = intent;
        }

        return intent.PushInfo ?? string.Empty;
    }

    // Those of earlier launches stay scheduled on a device; the list keeps them. A list that does not parse starts again.
    private void WriteList()
    {
        var path = ListPath!;
        listed ??= ReadList(path);
        if (listed is null)
        {
            return;
        }

        lock (gate)
        {
            listed.AddRange(unlisted);
            unlisted.Clear();
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(listed, ScheduledListJson.Default.ListScheduledNotification));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Scheduled all the same; the file keeps what it held, and the next write brings the rest.
            if (!DiskFull.Report("notification list", e))
            {
                EngineLog.LogError($"The notification list could not be written to {path}: {e.Message}");
            }
        }
    }

    // Null when the file could not be read: its notifications wait for the next write, which reads it again.
    private static List<ScheduledNotification>? ReadList(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), ScheduledListJson.Default.ListScheduledNotification) ?? [] : [];
        }
        catch (JsonException e)
        {
            EngineLog.LogWarning($"The notification list {path} does not read and starts again: {e.Message}");
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"The notification list {path} could not be read: {e.Message}");
            return null;
        }
    }
}

using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>
/// The desktop stand-in of the Android application layer: one per running engine, made on first use, so every
/// engine (each test host, the desktop run) starts with a fresh application, activity and services.
/// </summary>
public sealed class AndroidPlatform : IDisposable
{
    /// <summary>The class of the activity that hosts the engine's screen.</summary>
    public const string PlayerActivityClass = "com.folio.engine.PlayerActivity";

    private readonly Lock gate = new();
    private readonly List<Func<TimeSpan, bool>> reportWaits = [];

    private AndroidPlatform()
    {
        var dataFolder = Engine.Core.Application.PersistentDataPath;
        SystemInfo = new SystemInfo(dataFolder);
        ApplicationContext = new AndroidContext(dataFolder, SystemInfo);
        CurrentActivity = new AndroidActivity(PlayerActivityClass, ApplicationContext);
        Application = new BaseApplication(PlayerActivityClass);
        Disk = new DiskUtils(dataFolder);
        Wallpaper = new WallpaperManager(dataFolder);
        Notifications = new LocalNotificationService(dataFolder);
    }

    /// <summary>The layer of the running engine; fails when no engine runs.</summary>
    public static AndroidPlatform Current => GameEngine.Current.Services.GetOrCreate(static () => new AndroidPlatform());

    public SystemInfo SystemInfo { get; }

    public AndroidContext ApplicationContext { get; }

    /// <summary>The activity in front; the desktop always shows its one player activity.</summary>
    public AndroidActivity? CurrentActivity { get; }

    /// <summary>The base application: application-level lifecycle reports.</summary>
    public BaseApplication Application { get; }

    public Vibrator Vibrator { get; } = new();

    public AudioManager Audio { get; } = new();

    public PermissionService Permissions { get; } = new();

    public ExternalOpener Opener { get; } = new();

    /// <summary>Local notifications: recorded, never posted.</summary>
    public LocalNotificationService Notifications { get; }

    public DiskUtils Disk { get; }

    /// <summary>The wallpaper service: wallpapers are stored in the data folder.</summary>
    public WallpaperManager Wallpaper { get; }

    /// <summary>The media gallery: the user's pictures folder.</summary>
    public MediaStore MediaStore { get; } = new();

    /// <summary>
    /// Waits until the reports of the application and of the services added made so far have been delivered on
    /// their threads, so a frame-stepped run sees them in the frame after they were made, however busy the machine is.
    /// </summary>
    public bool WaitForReports(TimeSpan timeout)
    {
        Func<TimeSpan, bool>[] waits;
        lock (gate)
        {
            waits = [.. reportWaits];
        }

        return Application.WaitForReports(timeout) && waits.All(wait => wait(timeout));
    }

    /// <summary>
    /// Adds a service of the layer that reports on a thread of its own (the ad kit's callbacks): <paramref name="wait"/>
    /// waits, up to its limit, until what it reported so far was delivered, and <see cref="WaitForReports"/> asks it.
    /// </summary>
    public void AddReportWait(Func<TimeSpan, bool> wait)
    {
        lock (gate)
        {
            reportWaits.Add(wait);
        }
    }

    /// <summary>Ends the layer; preferences applied and notifications scheduled but not yet written reach their files first.</summary>
    public void Dispose()
    {
        ApplicationContext.WaitForPreferenceWrites();
        Notifications.WaitForWrites();
        Application.Dispose();
    }
}

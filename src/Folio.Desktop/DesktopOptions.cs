namespace Folio.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    public DeviceProfile Device { get; init; } = DeviceProfile.Phone;

    /// <summary>The data folder given with --data, or null for the default one.</summary>
    public string? DataFolder { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>Frames to run before exiting, or null to run until the window is closed.</summary>
    public int? Frames { get; init; }

    public bool FixedStep { get; init; }

    /// <summary>--clock: where the wall clock of a fixed-step run starts, or null for the real time of the launch.</summary>
    public DateTimeOffset? ClockStart { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The frames (counted from 1, ascending) whose pictures are saved.</summary>
    public IReadOnlyList<int> ScreenshotFrames { get; init; } = [];

    /// <summary>Where each captured frame's picture goes.</summary>
    public ScreenshotSchedule Screenshots => new(ScreenshotPath, ScreenshotFrames);

    /// <summary>--progress: a line on standard output every 60 frames and at each wait of the script.</summary>
    public bool Progress { get; init; }

    /// <summary>--frame-log FILE: the time of every frame, one line each.</summary>
    public string? FrameLogPath { get; init; }

    public string Scene { get; init; } = DesktopScenes.DefaultScene;

    public string? ScriptPath { get; init; }

    /// <summary>The launch link given with --link, handed to the app as the launch intent's data.</summary>
    public string? LaunchLink { get; init; }

    /// <summary>The deployment given with --services, or null to start the services on loopback.</summary>
    public Uri? ServicesUrl { get; init; }

    /// <summary>--offline: no services at all.</summary>
    public bool Offline { get; init; }

    /// <summary>--autorun: the picture auto-runner walks every picture once the launch is over.</summary>
    public bool AutoRun { get; init; }

    /// <summary>--autorun-part K/N: this run walks the pictures at positions K-1, K-1+N, … (1 of 1: all).</summary>
    public int AutoRunPart { get; init; } = 1;

    public int AutoRunParts { get; init; } = 1;

    public bool ShowHelp { get; init; }
}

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

    public string? ScreenshotPath { get; init; }

    /// <summary>The frame (counted from 1) whose picture is saved.</summary>
    public int? ScreenshotFrame { get; init; }

    public string Scene { get; init; } = DesktopScenes.DefaultScene;

    public string? ScriptPath { get; init; }

    /// <summary>The launch link given with --link, handed to the app as the launch intent's data.</summary>
    public string? LaunchLink { get; init; }

    /// <summary>The deployment given with --services, or null to start the services on loopback.</summary>
    public Uri? ServicesUrl { get; init; }

    /// <summary>--offline: no services at all.</summary>
    public bool Offline { get; init; }

    public bool ShowHelp { get; init; }
}

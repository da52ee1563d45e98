using Folio.Desktop.RaylibBackend;
using Folio.Desktop.Scripting;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Platform.Ads;
using Folio.Platform.Android;
using Raylib_cs;

namespace Folio.Desktop;

/// <summary>
/// The window and its frame loop: input in, one engine frame drawn at the window's pixels (the device's own size for a
/// screenshot's frame), the device screen letterboxed out. A window close or a quit signal sends the app to the
/// background before the loop ends, as the platform does with an app it closes.
/// </summary>
public sealed class DesktopHost(DesktopOptions options, string dataFolder, InputScript script, DesktopServices services, QuitSignals signals, IClock sinceStart,
    LaunchJitProfile? jitProfile)
{
    private const double FixedStep = 1.0 / 60.0;
    private const int DefaultFrameRate = 60;
    private const int UnwatchedPresentEvery = 30;

    /// <summary>Runs until the window closes, the app quits or the frame count is reached; returns the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Folio");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(XDisplayCheck.WindowFailed());
            return 1;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            return Loop();
        }
        finally
        {
            // After the engine, which stops its voices and closes its audio device as it ends.
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        IClock clock = options.FixedStep ? new FakeClock() : new StopwatchClock();
        using var textures = new RaylibTextureStore();
        using var backend = new RaylibRenderBackend(textures);
        using var engine = new GameEngine(new EngineOptions
        {
            PersistentDataPath = dataFolder,
            TemporaryCachePath = UserFolders.Cache(),
            Clock = clock,
            UrlOpener = new XdgUrlOpener(),
        }, backend);
        EngineLogEcho.Install();
        UnhandledExceptionForwarder.Install();
        Engine.UI.Font.FindFacesAhead();
        services.PointApp();
        if (options.FixedStep)
        {
            WallClock.Provider = new FixedStepWallClock(options.ClockStart ?? TimeProvider.System.GetLocalNow());
            engine.Services.Set<BackgroundWork>(new FrameBoundWork());
        }

        var device = options.Device;
        Screen.Configure(device.Width, device.Height, device.Dpi);
        StartAndroidLayer();
        RaylibAudioBackend.Install();
        DesktopScenes.RegisterAll();

        // Demo scenes paint without the launch, which connects this too.
        Folio.App.Shell.PaintHooks.Install();
        SceneManager.LoadScene(options.Scene);
        if (options.AutoRun)
        {
            Folio.Debug.AutoRunLaunch.Install(options.AutoRunPart, options.AutoRunParts, Folio.App.Launch.LaunchScene.IsShown);
        }

        using var input = new RaylibInput();
        using var frameLog = FrameTimeLog.Open(options.FrameLogPath, sinceStart);
        var unthrottled = options.FixedStep && options.Frames is not null;
        var screenshots = options.Screenshots;
        var progress = options.Progress ? new RunProgress(Console.Out) : null;
        var waiter = new ScriptWaiter(script, new StopwatchClock(), ScriptWaiter.DefaultLimit, progress);
        var last = clock.Now;
        var ticks = 0;
        for (var frame = 1; options.Frames is null || frame <= options.Frames;)
        {
            if (Raylib.WindowShouldClose() || signals.Requested)
            {
                AppExit.SendToBackground(engine);
                engine.Tick(Advance(clock, ref last));
                break;
            }

            frameLog?.BeginFrame();
            Raylib.SetTargetFPS(unthrottled ? 0 : Time.TargetFrameRate > 0 ? Time.TargetFrameRate : DefaultFrameRate);
            var (width, height) = (Engine.Core.Screen.Width, Engine.Core.Screen.Height);
            var screen = WindowPresenter.Screen(width, height);
            input.Poll(screen, engine);
            var held = waiter.Holds(frame);
            var shot = held ? null : screenshots.PathAt(frame);
            backend.PixelSize = shot is null ? WindowPresenter.FramePixels(width, height) : null;
            if (!held)
            {
                foreach (var e in script.EventsAt(frame))
                {
                    Input.Enqueue(e);
                }
            }

            engine.Tick(Advance(clock, ref last));
            jitProfile?.AfterFrame();
            if (options.FixedStep)
            {
                var settling = frameLog?.Now;
                FixedStepSettling.AfterFrame();
                frameLog?.Settled(settling);
            }

            if (shot is not null)
            {
                FrameCapture.SavePng(backend.Target, shot);
            }

            // Unthrottled frames are not watched: the window shows one in UnwatchedPresentEvery (screenshots come from
            // the frame's texture, not from the window) and reads its events on the others.
            if (!unthrottled || ++ticks % UnwatchedPresentEvery == 0)
            {
                WindowPresenter.Present(backend, screen);
            }
            else
            {
                Raylib.PollInputEvents();
            }

            frameLog?.EndFrame(frame);
            if (Application.QuitRequested is { } code)
            {
                progress?.Ended();
                return code;
            }

            if (!held)
            {
                progress?.Frame(frame);
                frame++;
            }
        }

        progress?.Ended();
        return 0;
    }

    private void StartAndroidLayer()
    {
        var android = AndroidPlatform.Current;
        android.SystemInfo.GlEsVersion = Rlgl.GetVersion() switch
        {
            // The OpenGL ES level each desktop context covers.
            GlVersion.OpenGl43 => "3.1",
            GlVersion.OpenGl33 => "3.0",
            GlVersion.OpenGl21 or GlVersion.OpenGlEs20 => "2.0",
            _ => "1.1",
        };
        Vortex.Current.Answers.Read(FolioSettings.Default.Get);
        android.Wallpaper.Answers.Read(FolioSettings.Default.Get);
        if (options.LaunchLink is { } link)
        {
            android.CurrentActivity?.SetIntent(AndroidIntent.FromLaunchAddress(link));
        }
    }

    private static double Advance(IClock clock, ref double last)
    {
        if (clock is FakeClock fake)
        {
            fake.Advance(FixedStep);
        }

        var now = clock.Now;
        var seconds = now - last;
        last = now;
        return seconds;
    }
}

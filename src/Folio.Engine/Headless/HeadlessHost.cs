using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.Headless;

/// <summary>
/// Runs the engine without a window for tests: a fake clock, frames stepped by hand, background work waited for
/// before each frame (<see cref="FrameBoundWork"/>), injected pointers and keys, and the scene tree looked up by
/// path. Disposing it ends the engine and removes a temporary data folder.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly FakeClock clock = new();
    private readonly FrameBoundWork work = new();
    private readonly string? ownedDataFolder;

    public HeadlessHost(string? dataFolder = null, float frameStep = 1f / 60f, IUrlOpener? urlOpener = null, string? streamingAssetsPath = null)
    {
        if (dataFolder is null)
        {
            ownedDataFolder = Path.Combine(Path.GetTempPath(), "folio-test-" + Guid.NewGuid().ToString("N"));
            dataFolder = ownedDataFolder;
        }

        FrameStep = frameStep;
        DataFolder = dataFolder;
        Backend = new RecordingRenderBackend();
        var options = new EngineOptions
        {
            PersistentDataPath = dataFolder,
            TemporaryCachePath = Path.Combine(dataFolder, "cache"),
            Platform = RuntimePlatform.Headless,
            Clock = clock,
            UrlOpener = urlOpener,
        };
        Engine = new GameEngine(streamingAssetsPath is null ? options : options with { StreamingAssetsPath = streamingAssetsPath }, Backend);
        Engine.Services.Set<BackgroundWork>(work);
    }

    public GameEngine Engine { get; }

    public RecordingRenderBackend Backend { get; }

    public FakeClock Clock => clock;

    public string DataFolder { get; }

    /// <summary>Seconds each stepped frame lasts.</summary>
    public float FrameStep { get; set; }

    /// <summary>Runs frames of <see cref="FrameStep"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(FrameStep);
        }
    }

    /// <summary>Runs frames until the clock has moved by the given seconds; the last frame is cut to land exactly.</summary>
    public void Advance(double seconds)
    {
        var left = seconds;
        while (left > 1e-9)
        {
            var dt = Math.Min(FrameStep, left);
            Frame(dt);
            left -= dt;
        }
    }

    /// <summary>Runs frames (at most <paramref name="maxFrames"/>) until the condition holds; false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void PointerDown(float x, float y, int pointer = 0) => Input.Enqueue(InputEvent.Down(pointer, new Vector2(x, y)));

    public void PointerMove(float x, float y, int pointer = 0) => Input.Enqueue(InputEvent.Move(pointer, new Vector2(x, y)));

    public void PointerUp(float x, float y, int pointer = 0) => Input.Enqueue(InputEvent.Up(pointer, new Vector2(x, y)));

    /// <summary>A press and release at one point, a frame apart.</summary>
    public void Tap(float x, float y, int pointer = 0)
    {
        PointerDown(x, y, pointer);
        Step();
        PointerUp(x, y, pointer);
        Step();
    }

    /// <summary>Presses at one point, moves in even steps over the frames, releases at the other.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int pointer = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        PointerDown(from.X, from.Y, pointer);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            PointerMove(p.X, p.Y, pointer);
            Step();
        }

        PointerUp(to.X, to.Y, pointer);
        Step();
    }

    /// <summary>Two pointers moving apart or together about a centre, from one spread to another.</summary>
    public void Pinch(Vector2 center, float fromSpread, float toSpread, int frames = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var half = new Vector2(0.5f, 0);
        PointerDown(center.X - fromSpread * half.X, center.Y, 0);
        PointerDown(center.X + fromSpread * half.X, center.Y, 1);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            var spread = fromSpread + (toSpread - fromSpread) * i / frames;
            PointerMove(center.X - spread * half.X, center.Y, 0);
            PointerMove(center.X + spread * half.X, center.Y, 1);
            Step();
        }

        PointerUp(center.X - toSpread * half.X, center.Y, 0);
        PointerUp(center.X + toSpread * half.X, center.Y, 1);
        Step();
    }

    public void Wheel(float notches, float x, float y) => Input.Enqueue(InputEvent.Scroll(notches, new Vector2(x, y)));

    /// <summary>Types text: its characters arrive in the next frame.</summary>
    public void TypeText(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Input.Enqueue(InputEvent.Typed(rune.Value));
        }
    }

    public void KeyDown(Key key) => Input.Enqueue(InputEvent.Pressed(key));

    public void KeyUp(Key key) => Input.Enqueue(InputEvent.Released(key));

    /// <summary>A key pressed for one frame and released.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>An active object by slash path from a root ("CanvasSlide/ColorWnd/Palette"), or null.</summary>
    public SceneObject? Find(string path) => SceneObject.Find(path);

    /// <summary>Like <see cref="Find"/> but fails with the path when nothing is there.</summary>
    public SceneObject Get(string path) =>
        Find(path) ?? throw new InvalidOperationException($"No active object at '{path}'.");

    public void Dispose()
    {
        Engine.Dispose();
        if (ownedDataFolder is not null && Directory.Exists(ownedDataFolder))
        {
            Directory.Delete(ownedDataFolder, recursive: true);
        }
    }

    /// <summary>Waits, without a frame, until the background work started so far (and what it starts) has ended.</summary>
    public void WaitForWork() => work.WaitForAll();

    private void Frame(double seconds)
    {
        work.WaitForAll();
        clock.Advance(seconds);
        Engine.Tick(seconds);
    }
}

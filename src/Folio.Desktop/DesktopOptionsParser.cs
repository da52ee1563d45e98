/*
 * Turns the argument list into a DesktopOptions record in two passes. Parse walks the arguments
 * once, replacing an immutable record with a changed copy for each option, and the small Parse…
 * helpers check one value at a time. Validate then checks the rules that span several options and
 * settles which frames a screenshot run captures. No state outlives a call. Asking for help only
 * sets a flag, so printing the Help text is left to the caller.
 */
using System.Globalization;

namespace Folio.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; any fault is a <see cref="UsageException"/>.</summary>
public static class DesktopOptionsParser
{
    /// <summary>
    /// The defaults and accepted names here are plain text, not built from DesktopOptions or the
    /// switch in Parse, so a changed default or a new option has to be edited in both places. The
    /// indentation of the closing quotes is stripped from every line.
    /// </summary>
    public const string Help = """
        Usage: Folio.Desktop [options]

          --device phone|pad    emulated device: phone 1080x1920 at 440 dpi (default), pad 1536x2048 at 264 dpi
          --data DIR            data folder (default $XDG_DATA_HOME/folio or ~/.local/share/folio)
          --size WxH            window size in pixels (default 540x960); the device screen is letterboxed into it
          --frames N            run N frames, then exit with code 0
          --fixed-step          advance the clock by exactly 1/60 s a frame (with --frames: run unthrottled)
          --clock TIME          with --fixed-step, start the wall clock at TIME (ISO 8601) instead of now
          --screenshot FILE     write a PNG of the emulated screen
          --screenshot-at K,... the frames (from 1) to capture (default: the last frame of --frames); with several,
                                each goes to FILE with "-K" before its extension (shot.png: shot-120.png, ...)
          --progress            print "frame N" every 60 frames, each wait of the script as it begins and
                                ends, and at the end "clock TIME", the wall clock the run left
          --frame-log FILE      write the milliseconds of every frame, from its input to its present, and the
                                main thread's CPU time of it, as CSV
          --scene NAME          start a registered scene instead of the default one
          --script FILE         timed input: "at FRAME tap X Y", "at FRAME drag X1 Y1 X2 Y2 STEPS",
                                "at FRAME wheel NOTCHES X Y", "at FRAME key NAME" (screen pixels, y up; # comments);
                                "at FRAME wait page NAME|popup NAME|ad" holds the script before FRAME until then
          --link URL            start as if opened from this link (a deep link or a notification's link)
          --services URL        use the services deployed at URL instead of starting them on loopback
          --offline             start no services: the app runs on its packaged tables and shipped content
          --autorun             after the launch, colour every number-colouring picture in turn, log the results
                                under <data>/AutoRunner, then quit (needs a Debug build)
          --autorun-part K/N    the same for every Nth of those pictures from the Kth, so N runs share the walk
          --help                show this text
        """;

    /// <summary>
    /// Starts from the record's defaults, so an option that is absent keeps its default. When one
    /// is repeated, the later value replaces the earlier.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Steps i onto the value, so the loop's own increment then moves past it: with
            // "--frames 300 --offline", i goes from 0 to 1 here and the next turn reads index 2.
            // The option's name was taken before the step, so messages name the option and not its
            // value.
            string Value() => i + 1 < args.Count ? args[++i] : throw new UsageException($"Option {name} needs a value.");
            // Only the matching arm is evaluated, so Value() consumes an argument just for the
            // options that take one.
            options = name switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--device" => options with { Device = ParseDevice(Value()) },
                "--data" => options with { DataFolder = NonEmpty(name, Value()) },
                "--size" => ParseSize(options, Value()),
                "--frames" => options with { Frames = PositiveInt(name, Value()) },
                "--fixed-step" => options with { FixedStep = true },
                "--clock" => options with { ClockStart = ParseClock(Value()) },
                "--screenshot" => options with { ScreenshotPath = NonEmpty(name, Value()) },
                "--screenshot-at" => options with { ScreenshotFrames = ParseFrames(name, Value()) },
                "--progress" => options with { Progress = true },
                "--frame-log" => options with { FrameLogPath = NonEmpty(name, Value()) },
                "--scene" => options with { Scene = ParseScene(Value()) },
                "--script" => options with { ScriptPath = NonEmpty(name, Value()) },
                "--link" => options with { LaunchLink = ParseLink(Value()) },
                "--services" => options with { ServicesUrl = ParseServices(Value()) },
                "--offline" => options with { Offline = true },
                "--autorun" => options with { AutoRun = true },
                "--autorun-part" => ParseAutoRunPart(options, Value()),
                _ => throw new UsageException($"Unknown option '{name}'. Try --help."),
            };
        }

        // Checked after the loop, so the order of the options on the command line does not matter
        // to the combined rules.
        return Validate(options);
    }

    private static DesktopOptions Validate(DesktopOptions options)
    {
        // DesktopServices.Start passes ServicesUrl on even when Offline is set, so without this
        // check the pair would run against the deployment and ignore --offline.
        if (options.Offline && options.ServicesUrl is not null)
        {
            throw new UsageException("--offline and --services exclude each other.");
        }

        // DesktopHost reads ClockStart only in a fixed-step run; otherwise the option would be
        // silently ignored.
        if (options.ClockStart is not null && !options.FixedStep)
        {
            throw new UsageException("--clock needs --fixed-step.");
        }

        if (options.ScreenshotFrames.Count > 0 && options.ScreenshotPath is null)
        {
            throw new UsageException("--screenshot-at needs --screenshot FILE.");
        }

        // From here on a path is set, and the remaining steps concern only which frames go to it.
        if (options.ScreenshotPath is null)
        {
            return options;
        }

        // Explicit frames win; otherwise the run's last frame is the one captured, so --frames 300
        // alone gives [300]. An open-ended run has no last frame to fall back on.
        IReadOnlyList<int> frames = options.ScreenshotFrames.Count > 0 ? options.ScreenshotFrames
            : options.Frames is { } last ? [last]
            : throw new UsageException("--screenshot needs --frames N or --screenshot-at K to know which frame to capture.");
        // ParseFrames sorts ascending, so the last entry is the largest and checking it covers the
        // rest: 120,60 becomes [60, 120], which fits --frames 300 but not --frames 100. Without
        // --frames the comparison with null is false and no limit applies.
        if (frames[^1] > options.Frames)
        {
            throw new UsageException($"--screenshot-at {frames[^1]} is after the last frame ({options.Frames}).");
        }

        return options with { ScreenshotFrames = frames };
    }

    /// <summary>Frames separated by commas, in any order: ascending, each once.</summary>
    private static int[] ParseFrames(string name, string value) =>
        [.. value.Split(',').Select(frame => PositiveInt(name, frame.Trim())).Distinct().Order()];

    /// <summary>
    /// A time written without an offset is taken in the machine's local zone; one with an offset
    /// keeps it. The invariant culture makes the same text parse alike under any system locale.
    /// </summary>
    private static DateTimeOffset ParseClock(string value) =>
        DateTimeOffset.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var start)
            ? start
            : throw new UsageException($"Bad clock '{value}'; expected a date and time such as 2026-06-01T09:00:00+02:00.");

    /// <summary>
    /// The name must match exactly, case included.
    /// </summary>
    private static DeviceProfile ParseDevice(string value) =>
        DeviceProfile.All.FirstOrDefault(d => d.Name == value)
        ?? throw new UsageException($"Unknown device '{value}'; use phone or pad.");

    /// <summary>
    /// Names comes from the same table that RegisterAll registers, so a name accepted here has a
    /// builder by the time the scene is loaded.
    /// </summary>
    private static string ParseScene(string value) =>
        DesktopScenes.Names.Contains(value)
            ? value
            : throw new UsageException($"Unknown scene '{value}'; known scenes: {string.Join(", ", DesktopScenes.Names)}.");

    /// <summary>
    /// The parsed address is only a check; the text is handed on as typed, not in the form Uri
    /// would normalise it to.
    /// </summary>
    private static string ParseLink(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out _)
            ? value
            : throw new UsageException($"Bad launch link '{value}'; expected an absolute address such as folio://picture/12.");

    private static Uri ParseServices(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : throw new UsageException($"Bad services address '{value}'; expected an http or https address such as http://10.0.0.5:8080/.");

    /// <summary>
    /// Turns the auto-runner on by itself, so --autorun need not be given as well. For 2/3 the run
    /// takes the zero-based positions 1, 4, 7 and so on; 4/3 is refused, since no such part exists.
    /// </summary>
    private static DesktopOptions ParseAutoRunPart(DesktopOptions options, string value)
    {
        var parts = value.Split('/');
        if (parts.Length != 2 || !TryPositive(parts[0], out var part) || !TryPositive(parts[1], out var count) || part > count)
        {
            throw new UsageException($"Bad auto-runner part '{value}'; expected K/N with 1 <= K <= N, such as 2/3.");
        }

        return options with { AutoRun = true, AutoRunPart = part, AutoRunParts = count };
    }

    private static DesktopOptions ParseSize(DesktopOptions options, string value)
    {
        // Splits on a lower-case x only. The length test comes first so that parts[1] exists when
        // it is read; "800x" then fails on its empty height.
        var parts = value.Split('x');
        if (parts.Length != 2 || !TryPositive(parts[0], out var w) || !TryPositive(parts[1], out var h))
        {
            throw new UsageException($"Bad window size '{value}'; expected WxH such as 540x960.");
        }

        return options with { WindowWidth = w, WindowHeight = h };
    }

    private static int PositiveInt(string name, string value) =>
        TryPositive(value, out var n) ? n : throw new UsageException($"Option {name} needs a whole number above zero, not '{value}'.");

    /// <summary>
    /// Accepts bare digits only: signs, spaces and separators fail, which is why ParseFrames trims
    /// its pieces first. Zero fails the range test, and a number too large for an int makes
    /// TryParse return false instead of throwing.
    /// </summary>
    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>
    /// Blank text counts as empty, while an accepted value is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"Option {name} needs a non-empty value.") : value;
}

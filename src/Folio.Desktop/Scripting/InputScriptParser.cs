using System.Globalization;
using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Desktop.Scripting;

/// <summary>
/// Reads a timed input script, one command a line: "at 10 tap 540 960", "at 20 drag 100 200 900 200 15"
/// (press, STEPS frames of moves, release), "at 25 path 10 100 200 100 400 900 400" (press at the first point,
/// STEPS frames of moves along each leg, release at the last), "at 30 wheel 3 540 960", "at 40 key escape",
/// "at 50 wait page ColorWnd" (see <see cref="ScriptCondition"/>); "#" starts a comment.
/// A tap or key is pressed at its frame and released at the next.
/// </summary>
public static class InputScriptParser
{
    public static InputScript Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"Cannot read script '{path}': {e.Message}");
        }

        return Parse(lines, path);
    }

    public static InputScript Parse(IReadOnlyList<string> lines, string source)
    {
        var script = new InputScript();
        var inputs = new List<(int Line, int First, int Last)>();
        var waits = new List<(int Line, int Frame)>();
        for (var i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            var hash = text.IndexOf('#');
            var words = (hash >= 0 ? text[..hash] : text).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            try
            {
                var (first, last) = ParseCommand(words, script);
                if (words[2] == "wait")
                {
                    waits.Add((i + 1, first));
                }
                else
                {
                    inputs.Add((i + 1, first, last));
                }
            }
            catch (FormatException e)
            {
                throw new InputScriptException($"{source}:{i + 1}: {e.Message} in '{text.Trim()}'");
            }
        }

        // A wait holds every input of its frame and after: one inside a tap or a drag would keep the finger down.
        foreach (var (line, frame) in waits)
        {
            if (inputs.FirstOrDefault(input => input.First < frame && frame <= input.Last) is { Line: > 0 } inside)
            {
                throw new InputScriptException($"{source}:{line}: the wait before frame {frame} falls inside the input of line {inside.Line} (frames {inside.First}-{inside.Last})");
            }
        }

        return script;
    }

    /// <summary>Adds the command's events; answers the first and last frame they fall on.</summary>
    private static (int First, int Last) ParseCommand(string[] words, InputScript script)
    {
        if (words.Length < 3 || words[0] != "at")
        {
            throw new FormatException("expected 'at FRAME COMMAND ...'");
        }

        var frame = Whole(words[1], "frame");
        var args = words[3..];
        switch (words[2])
        {
            case "tap":
                Expect(args, 2, "tap X Y");
                var at = Point(args, 0);
                script.Add(frame, InputEvent.Down(0, at));
                script.Add(frame + 1, InputEvent.Up(0, at));
                return (frame, frame + 1);
            case "drag":
                Expect(args, 5, "drag X1 Y1 X2 Y2 STEPS");
                return (frame, AddPath(script, frame, Whole(args[4], "step count"), [Point(args, 0), Point(args, 2)]));
            case "path":
                if (args.Length < 5 || args.Length % 2 == 0)
                {
                    throw new FormatException("expected 'path STEPS X1 Y1 X2 Y2 [X Y ...]'");
                }

                return (frame, AddPath(script, frame, Whole(args[0], "step count"), Enumerable.Range(0, (args.Length - 1) / 2).Select(i => Point(args, 1 + (2 * i))).ToList()));
            case "wheel":
                Expect(args, 3, "wheel NOTCHES X Y");
                script.Add(frame, InputEvent.Scroll(Number(args[0]), Point(args, 1)));
                return (frame, frame);
            case "wait":
                script.Add(new ScriptWait(frame, ScriptCondition.Parse(args), string.Join(' ', args)));
                return (frame, frame);
            case "key":
                Expect(args, 1, "key NAME");
                var key = KeyNamed(args[0]);
                script.Add(frame, InputEvent.Pressed(key));
                script.Add(frame + 1, InputEvent.Released(key));
                return (frame, frame + 1);
            default:
                throw new FormatException($"unknown command '{words[2]}' (tap, drag, path, wheel, key or wait)");
        }
    }

    /// <summary>A press at the first point, steps frames of moves along each leg, and the release at the last point; answers the release's frame.</summary>
    private static int AddPath(InputScript script, int frame, int steps, IReadOnlyList<Vector2> points)
    {
        script.Add(frame, InputEvent.Down(0, points[0]));
        var at = frame;
        for (var leg = 1; leg < points.Count; leg++)
        {
            for (var i = 1; i <= steps; i++)
            {
                script.Add(++at, InputEvent.Move(0, Vector2.Lerp(points[leg - 1], points[leg], i / (float)steps)));
            }
        }

        script.Add(at + 1, InputEvent.Up(0, points[^1]));
        return at + 1;
    }

    private static void Expect(string[] args, int count, string form)
    {
        if (args.Length != count)
        {
            throw new FormatException($"expected '{form}'");
        }
    }

    private static Key KeyNamed(string name) =>
        Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && !int.TryParse(name, out _)
            ? key
            : throw new FormatException($"unknown key '{name}'");

    private static Vector2 Point(string[] args, int at) => new(Number(args[at]), Number(args[at + 1]));

    private static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"'{text}' is not a number");

    private static int Whole(string text, string what) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new FormatException($"the {what} must be a whole number above zero, not '{text}'");
}

using System.Globalization;
using Folio.Desktop.Scripting;
using Folio.Framework.Timeutils;

namespace Folio.Desktop;

/// <summary>
/// --progress: a line on standard output every 60 frames and at the start and end of each wait of the script, so
/// whoever runs the desktop can tell a slow run from a stuck one, and at the end the wall clock the run left.
/// </summary>
public sealed class RunProgress(TextWriter output) : IScriptProgress
{
    private const int Every = 60;

    public void Frame(int frame)
    {
        if (frame % Every == 0)
        {
            Write(string.Create(CultureInfo.InvariantCulture, $"frame {frame}"));
        }
    }

    public void Waiting(ScriptWait wait) => Write(string.Create(CultureInfo.InvariantCulture, $"waiting before frame {wait.Frame} for {wait.Text}"));

    /// <summary>The last line: the wall clock as the run leaves it, where a later run on the same data may start (--clock).</summary>
    public void Ended() => Write(string.Create(CultureInfo.InvariantCulture, $"clock {WallClock.Provider.GetUtcNow():O}"));

    public void Waited(int frame, int frames) => Write(string.Create(CultureInfo.InvariantCulture, $"frame {frame} after a wait of {frames} frames"));

    private void Write(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}

using System.Globalization;
using Folio.Engine.Core;

namespace Folio.Desktop.Scripting;

/// <summary>
/// Holds a script before a frame while one of its waits has not ended. The frames run meanwhile carry no input and
/// are not counted; a wait longer than the limit (real time) ends the run with <see cref="ScriptWaitTimeout"/>.
/// </summary>
public sealed class ScriptWaiter(InputScript script, IClock realClock, TimeSpan limit, IScriptProgress? progress)
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(120);

    private int released;
    private int holding;
    private int heldFrames;
    private double since;

    /// <summary>Whether the script is still held before the frame; checks its waits against the app as it is now.</summary>
    public bool Holds(int frame)
    {
        if (frame <= released)
        {
            return false;
        }

        var waits = script.WaitsBefore(frame);
        var open = waits.FirstOrDefault(static wait => !wait.Condition.Holds());
        if (open is null)
        {
            released = frame;
            if (waits.Count > 0)
            {
                progress?.Waited(frame, holding == frame ? heldFrames : 0);
            }

            return false;
        }

        if (holding != frame)
        {
            holding = frame;
            heldFrames = 0;
            since = realClock.Now;
            progress?.Waiting(open);
        }
        else if (realClock.Now - since > limit.TotalSeconds)
        {
            throw new ScriptWaitTimeout(string.Create(CultureInfo.InvariantCulture,
                $"the script waited {limit.TotalSeconds:0} s before frame {frame} for '{open.Text}'; {open.Condition.Seen()}."));
        }

        heldFrames++;
        return true;
    }
}

/// <summary>A script's wait that did not end within its limit: the message says what it waited for and what the app showed.</summary>
public sealed class ScriptWaitTimeout(string message) : Exception(message);

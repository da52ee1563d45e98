using System.Runtime;
using Folio.Engine.Core;

namespace Folio.Paint.Open;

/// <summary>
/// Keeps the garbage collector out of the frames that build a picture's page and draw it first. Begun in a quiet frame
/// of the loading page, it collects there once and lets the process allocate up to <see cref="Budget"/> without
/// another collection; the page ends it once it has appeared, and so does a loading page closed without opening one.
/// A collection before the end (the budget spent, or one asked for) ends it early, as if no hold had begun.
/// </summary>
public static class OpenCollectionHold
{
    /// <summary>Bytes the open may allocate on the managed heap with no collection: the build and first drawing of a 3,000-piece page take about a third.</summary>
    public const long Budget = 32L << 20;

    private static readonly Lock Gate = new();
    private static readonly EngineLocal<bool> begun = new();

    /// <summary>Whether a hold was begun in this engine and not yet ended (the runtime may have ended it early).</summary>
    public static bool Begun => begun.Value;

    public static void Begin()
    {
        lock (Gate)
        {
            if (begun.Value)
            {
                return;
            }

            begun.Value = true;
            if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            {
                GC.TryStartNoGCRegion(Budget);
            }
        }
    }

    public static void End()
    {
        lock (Gate)
        {
            if (!begun.Value)
            {
                return;
            }

            begun.Value = false;
            if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            {
                return;
            }

            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // A collection on another thread ended it since the check.
            }
        }
    }
}

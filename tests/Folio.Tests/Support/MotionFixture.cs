using Folio.Data.Assets;
using Folio.Effects.Motion;
using Folio.Framework.Core;
using Folio.Framework.Log;

namespace Folio.Tests.Support;

/// <summary>A fresh engine with a recording log sink, no singletons left from other tests, and helpers to start the motion system.</summary>
public class MotionFixture : LoggingFixture
{
    public MotionFixture(string? streamingAssetsPath = null)
        : base(streamingAssetsPath)
    {
        QKLog.Init((int)QKLogType.Log, [Log]);
    }

    protected RecordingLog Log { get; } = new();

    /// <summary>The fatal entries of domain 10 with the message, each with its extra fields as "key=value" lines.</summary>
    protected List<string> Fatals(string message) =>
        Log.Calls.Where(c => c.StartsWith("Fatal 10 " + message + " ", StringComparison.Ordinal)).ToList();

    /// <summary>The resources manager the pools load through, and the motion manager with its pools.</summary>
    protected static MotionManager StartMotions()
    {
        SingletonObj.CreateIns<ResourcesManager>().Init();
        var motions = MotionManager.Single;
        motions.Init();
        return motions;
    }
}

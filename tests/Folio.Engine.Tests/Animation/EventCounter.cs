using Folio.Engine.Core;

namespace Folio.Engine.Tests.Animation;

/// <summary>Receives animation events by name and records them.</summary>
public sealed class EventCounter : Behaviour
{
    public List<string> Received { get; } = [];

    public void OnHit(string tag) => Received.Add("hit:" + tag);

    public void AnimationFinished() => Received.Add("finished");
}

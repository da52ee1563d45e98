using Folio.Engine.Core;

namespace Folio.Debug.Tests;

/// <summary>A test scene's stand-in for a costly behaviour: its level says how slow, and its frames do no work yet.</summary>
public sealed class SlowScript : Behaviour
{
    public int level { get; set; } = 1;

    protected override void Update()
    {
    }
}

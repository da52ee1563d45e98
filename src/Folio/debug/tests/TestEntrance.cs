using Folio.Engine.Core;

namespace Folio.Debug.Tests;

/// <summary>Where a test scene's entrance will start; it starts nothing yet.</summary>
public sealed class TestEntrance : Behaviour
{
    protected override void Start()
    {
    }
}

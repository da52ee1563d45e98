using Folio.Engine.Core;

namespace Folio.Debug.Tests;

/// <summary>Where a test scene's splash will start; it shows nothing yet.</summary>
public sealed class TestSplash : Behaviour
{
    protected override void Start()
    {
    }
}

using Folio.Engine.Core;

namespace Folio.Platform.Ads;

/// <summary>Moves the kit's loads and splash fetches on in real time, once a frame, on the main thread.</summary>
internal sealed class AdKitDriver : Behaviour
{
    public Vortex? Kit { get; set; }

    protected override void Update() => Kit?.Tick(Time.UnscaledDeltaTime);
}

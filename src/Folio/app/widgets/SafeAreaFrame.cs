using Folio.Engine.Core;

namespace Folio.App.Widgets;

/// <summary>
/// Marks a template's safe-area frame, which an editor build draws round the insets; a running app draws nothing and
/// leaves the object as the template placed it.
/// </summary>
public sealed class SafeAreaFrame : Behaviour
{
    protected override void Start() => AddFrameIfEditor();

    /// <summary>Draws the frame in an editor build; there is no editor here, so nothing happens.</summary>
    public void AddFrameIfEditor()
    {
    }
}

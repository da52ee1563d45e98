namespace Folio.Paint.Props;

/// <summary>What the page hears of the prop panel's mask: the starts and ends of its return to normal and of its highlight.</summary>
public sealed class PropPanelCallbacks(Action? startNormal, Action? normal, Action? startHighlight, Action? highlighted)
{
    public Action? StartNormal { get; } = startNormal;

    public Action? Normal { get; } = normal;

    public Action? StartHighlight { get; } = startHighlight;

    public Action? Highlighted { get; } = highlighted;
}

namespace Folio.Paint.Props;

/// <summary>The fixed prop's prompt bubble under the name its templates give it; it behaves as <see cref="FixedPropGuideView"/>.</summary>
public sealed class FixedPropPromptView : FixedPropGuideView
{
    /// <summary>Sets the bubble up; every prop shows the same bubble, so the type is not read.</summary>
    public void InitFixedPropPromptView(PropType type) => InitFixedPropPromptView();
}

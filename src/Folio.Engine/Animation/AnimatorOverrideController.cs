namespace Folio.Engine.Animation;

/// <summary>
/// A controller's graph with some clips replaced, by the name of the clip they replace (the slot). Animators that share it
/// all see a replacement from the next state they enter.
/// </summary>
public sealed class AnimatorOverrideController(AnimatorController baseController) : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> overrides = [];

    public AnimatorController BaseController { get; } = baseController ?? throw new ArgumentNullException(nameof(baseController));

    public override AnimatorController Graph => BaseController;

    /// <summary>Slot names: the names of the base controller's clips.</summary>
    public IEnumerable<string> SlotNames => BaseController.States.Select(s => s.Clip?.Name).OfType<string>().Distinct();

    /// <summary>The clip in a slot (the original when not replaced); setting null restores the original.</summary>
    public AnimationClip? this[string slot]
    {
        get => overrides.GetValueOrDefault(slot) ?? BaseController.States.Select(s => s.Clip).FirstOrDefault(c => c?.Name == slot);
        set
        {
            if (value is null)
            {
                overrides.Remove(slot);
            }
            else
            {
                overrides[slot] = value;
            }
        }
    }

    public void ClearOverrides() => overrides.Clear();

    public override AnimationClip? ClipOf(AnimatorState state) =>
        state.Clip is { } clip && overrides.TryGetValue(clip.Name, out var replacement) ? replacement : state.Clip;
}

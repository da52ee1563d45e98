using Folio.Engine.Core;

namespace Folio.Quests.Ui;

/// <summary>Relays the animation events of the gift popup's appear animation to the popup's hooks.</summary>
public sealed class TaskAnimation : Behaviour
{
    /// <summary>The appear animation has shown the gift.</summary>
    private static readonly EngineLocal<Action?> onTaskClaimGiftAppearAnimation = new();

    public static Action? OnTaskClaimGiftAppearAnimation { get => onTaskClaimGiftAppearAnimation.Value; set => onTaskClaimGiftAppearAnimation.Value = value; }

    /// <summary>The appear animation starts the sparkles of node "3".</summary>
    private static readonly EngineLocal<Action?> playEffects3ActionWithTaskClaimGift = new();

    public static Action? PlayEffects3ActionWithTaskClaimGift { get => playEffects3ActionWithTaskClaimGift.Value; set => playEffects3ActionWithTaskClaimGift.Value = value; }

    public void TaskClaimGiftAppearAnimation() => OnTaskClaimGiftAppearAnimation?.Invoke();

    public void PlayEffects3WithTaskClaimGift() => PlayEffects3ActionWithTaskClaimGift?.Invoke();
}

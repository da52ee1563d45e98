using Folio.Engine.Core;

namespace Folio.Quests.Ui;

/// <summary>Relays the animation events of the gift popup's appear animation to the popup's hooks.</summary>
public sealed class TaskAnimation : Behaviour
{
    /// <summary>The appear animation has shown the gift.</summary>
    public static Action? OnTaskClaimGiftAppearAnimation { get; set; }

    /// <summary>The appear animation starts the sparkles of node "3".</summary>
    public static Action? PlayEffects3ActionWithTaskClaimGift { get; set; }

    public void TaskClaimGiftAppearAnimation() => OnTaskClaimGiftAppearAnimation?.Invoke();

    public void PlayEffects3WithTaskClaimGift() => PlayEffects3ActionWithTaskClaimGift?.Invoke();
}

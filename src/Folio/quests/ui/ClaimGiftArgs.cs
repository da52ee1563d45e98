using Folio.App.Ui;

namespace Folio.Quests.Ui;

/// <summary>What the gift popup opens with: its show arguments, the bonus, the gift's kind and who hears it go.</summary>
public sealed class ClaimGiftArgs(PopupShowArgs show, int bonusNumber, ClaimGiftType giftType, Action? onDisappear)
    : PopupShowArgs(show)
{
    public int bonusNumber { get; } = bonusNumber;

    public ClaimGiftType giftType { get; } = giftType;

    public Action? onDisappear { get; } = onDisappear;
}

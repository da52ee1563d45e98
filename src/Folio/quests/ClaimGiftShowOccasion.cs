namespace Folio.Quests;

/// <summary>When the daily login gift is offered: not today (already shown), at app start, or when leaving a painting.</summary>
public enum ClaimGiftShowOccasion
{
    Unknown = 0,
    AppStartup = 1,
    ExitPainting = 2,
}

namespace Folio.Paint.Props;

/// <summary>The rewarded ad started from the floating prop ended; rewarded tells whether the reward was earned.</summary>
public delegate void FloatPropRewardHandler(PropType type, bool rewarded);

namespace Folio.Paint.Props;

/// <summary>The floating controller's report of its ended ad, handed to the prop manager.</summary>
public delegate void FloatPropRewardCallBack(PropType type, bool rewarded);

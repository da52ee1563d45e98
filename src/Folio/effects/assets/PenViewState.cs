namespace Folio.Effects.Assets;

/// <summary>The states of a palette pen: animated ones (entered through their start operation) and static looks.</summary>
public enum PenViewState
{
    Null = 0,
    Appear = 1,
    Disappear = 2,
    Idle = 3,
    Retract = 4,
    Tap = 5,

    /// <summary>Has a trigger and a clip slot; no operation starts it.</summary>
    DrawOnePiece = 6,
    Normal = 7,
    Select = 8,
    Finished = 9,
}

namespace Folio.Paint.Props;

/// <summary>The place of a flying prop icon within a gain of one to four icons; larger gains use slots without a member.</summary>
public enum PropFlySlot
{
    TheFirstOfOne = 0,
    TheFirstOfTwo = 1,
    TheSecondOfTwo = 2,
    TheFirstOfThree = 3,
    TheSecondOfThree = 4,
    TheThirdOfThree = 5,
    TheFirstOfFour = 6,
    TheSecondOfFour = 7,
    TheThirdOfFour = 8,

    /// <summary>The fourth of four.</summary>
    TheFourthOfThree = 9,
}

namespace Folio.Engine.Animation;

/// <summary>What a clip curve drives on the object at its path.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    RotationZ,

    /// <summary>The alpha of the object's alpha group, or of its graphic when it has no group.</summary>
    Alpha,
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>Active when the value is 0.5 or more.</summary>
    Active,
}

namespace Folio.Engine.Animation;

public enum ClipWrapMode
{
    /// <summary>Plays once and stops at the end.</summary>
    Once,

    Loop,

    /// <summary>Plays once and keeps showing the last frame while still counted as playing.</summary>
    ClampForever,
}

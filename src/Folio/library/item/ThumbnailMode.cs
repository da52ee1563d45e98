namespace Folio.Library.Item;

/// <summary>Which thumbnail a picture cell shows.</summary>
public enum ThumbnailMode
{
    /// <summary>The outline thumbnail.</summary>
    NotStart = 0,

    /// <summary>Chosen from the player's paint state.</summary>
    Paint = 1,

    /// <summary>The finished-picture thumbnail.</summary>
    Complete = 2,
}

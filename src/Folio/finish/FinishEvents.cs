using Folio.Paint.Life;

namespace Folio.Finish;

/// <summary>
/// What the pages of a finished picture tell the features beside them, which listen here instead of being called: the
/// app shell connects them (the quests count each).
/// </summary>
public static class FinishEvents
{
    /// <summary>Pictures liked for the first time, by their number.</summary>
    public static readonly PaintEvent<int> PicturesLiked = new();

    /// <summary>Pictures shared, by their number, once the storage permission was granted.</summary>
    public static readonly PaintEvent<int> PicturesShared = new();

    /// <summary>Pictures saved to the gallery, by their number, once the storage permission was granted.</summary>
    public static readonly PaintEvent<int> PicturesSaved = new();
}

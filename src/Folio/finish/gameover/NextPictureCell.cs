using Folio.Data.Picture;
using Folio.Engine.Core;

namespace Folio.Finish.GameOver;

/// <summary>
/// The picture cell of the next-picture alert as the app shell installs it (the library's): what builds the cell under
/// a parent and what shows a picture in it, finished or not yet started; without them the alert has no cell.
/// </summary>
public static class NextPictureCell
{
    private static readonly EngineLocal<Action<SceneObject, string, float>?> build = new();
    private static readonly EngineLocal<Action<SceneObject, PictureMeta, ItemSource, bool>?> show = new();

    /// <summary>Builds a cell of the name and size under the parent.</summary>
    public static Action<SceneObject, string, float>? Build { get => build.Value; set => build.Value = value; }

    /// <summary>Shows the picture in the cell, as finished when the flag is set.</summary>
    public static Action<SceneObject, PictureMeta, ItemSource, bool>? Show { get => show.Value; set => show.Value = value; }
}

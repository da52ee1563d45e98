using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Freecolour.Disk;

/// <summary>Finding the parts of the free-colouring templates by path, and setting a graphic's alpha alone.</summary>
public static class CiyFind
{
    /// <summary>The component T on the child at the path; a missing part is a template fault.</summary>
    public static T Part<T>(SceneObject root, string path) where T : class =>
        root.FindChild(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"The template has no {typeof(T).Name} at \"{path}\" under {root.Name}.");

    public static RectTransform Rect(SceneObject root, string path) => Part<RectTransform>(root, path);

    public static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
    }

    public static Graphic? GraphicAt(SceneObject root, string path) => root.FindChild(path)?.GetComponent<Graphic>();
}

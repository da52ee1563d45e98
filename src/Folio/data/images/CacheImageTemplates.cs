using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Data.Images;

/// <summary>The object templates of cached images: the loading indicator, and a cached image with its "bg" and "display".</summary>
public static class CacheImageTemplates
{
    public const string Loading = "Prefab/uGUI/_Common/Loading";
    private const float SpinnerSize = 64f;

    public static void EnsureRegistered()
    {
        if (!Templates.Exists(Loading))
        {
            Templates.Register(Loading, BuildLoading);
        }
    }

    /// <summary>A cached image filling its parent: "bg" placeholder behind the raw image "display".</summary>
    public static CacheImage Create(string name, SceneObject parent)
    {
        var root = SceneObject.Create<RectTransform>(name, parent);
        var bg = SceneObject.Create<RectTransform>("bg", root);
        Stretch(bg);
        bg.AddComponent<Image>().Type = ImageType.Sliced;
        var display = SceneObject.Create<RectTransform>("display", root);
        Stretch(display);
        display.AddComponent<RawImage>();
        display.AddComponent<CacheImageDefaultDisplay>();
        return root.AddComponent<CacheImage>();
    }

    private static SceneObject BuildLoading(SceneObject? parent)
    {
        var root = SceneObject.Create<RectTransform>("Loading", parent);
        Stretch(root);
        var spinner = SceneObject.Create<RectTransform>("spinner", root);
        var rect = (RectTransform)spinner.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(SpinnerSize);
        var image = spinner.AddComponent<Image>();
        var loading = root.AddComponent<CacheImageDefaultLoading>();
        loading.list = LoadingSprites.Spinner;
        loading._image = image;
        image.Sprite = loading.list[0];
        image.Enabled = false;
        return root;
    }

    private static void Stretch(SceneObject obj)
    {
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
    }
}

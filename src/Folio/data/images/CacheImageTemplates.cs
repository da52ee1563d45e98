using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Data.Images;

/// <summary>The object templates of cached images: the loading indicators, and a cached image with its "bg" and "display".</summary>
public static class CacheImageTemplates
{
    public const string Loading = "Prefab/uGUI/_Common/Loading";
    public const string ChristmasLoading = "Prefab/uGUI/_Common/ChristmasLoading";
    private const float SpinnerSize = 64f;

    public static void EnsureRegistered()
    {
        if (!Templates.Exists(Loading))
        {
            Templates.Register(Loading, BuildLoading);
        }

        if (!Templates.Exists(ChristmasLoading))
        {
            Templates.Register(ChristmasLoading, BuildChristmasLoading);
        }
    }

    /// <summary>
    /// Instantiates a loading indicator template as the cached image's child "Loading" (just above "bg") and gives it
    /// the "bg" image as its placeholder.
    /// </summary>
    public static CacheImageBGLoading AddLoading(CacheImage image, string template)
    {
        ArgumentNullException.ThrowIfNull(image);
        EnsureRegistered();
        var loadingObject = Templates.Instantiate(template, image.SceneObject)
            ?? throw new InvalidOperationException($"No loading template \"{template}\".");
        loadingObject.SetSiblingIndex(1);
        loadingObject.Name = "Loading";
        var loading = loadingObject.GetComponent<CacheImageBGLoading>()!;
        loading.SetBG(image.SceneObject.FindChild("bg")?.GetComponent<Image>());
        return loading;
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
        var image = Centred(spinner);
        var loading = root.AddComponent<CacheImageDefaultLoading>();
        loading.list = LoadingSprites.Spinner;
        loading._image = image;
        image.Sprite = loading.list[0];
        image.Enabled = false;
        return root;
    }

    /// <summary>The festive indicator: its own centred icon, which it turns while it shows.</summary>
    private static SceneObject BuildChristmasLoading(SceneObject? parent)
    {
        var root = SceneObject.Create<RectTransform>("ChristmasLoading", parent);
        var icon = Centred(root);
        icon.Sprite = LoadingSprites.FestiveIcon;
        icon.Enabled = false;
        root.AddComponent<ChristmasLoadingIcon>();
        return root;
    }

    private static Image Centred(SceneObject obj)
    {
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(SpinnerSize);
        return obj.AddComponent<Image>();
    }

    private static void Stretch(SceneObject obj)
    {
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
    }
}

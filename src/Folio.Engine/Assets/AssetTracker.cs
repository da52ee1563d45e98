using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Engine.Assets;

/// <summary>
/// Loaded textures the engine may free: a tracked texture is unused when no holder has retained it and no graphic
/// of the scene (active or not) shows it, directly, through its sprite or through its material. Textures made by
/// code and never tracked are left alone. Main thread only; one tracker per engine, a service of it.
/// </summary>
internal sealed class AssetTracker
{
    private readonly Dictionary<Texture, int> retains = new(ReferenceEqualityComparer.Instance);

    public int Count => retains.Count;

    public void Track(Texture texture) => retains.TryAdd(texture, 0);

    public bool IsTracked(Texture texture) => retains.ContainsKey(texture);

    public void Retain(Texture texture) => retains[texture] = retains.GetValueOrDefault(texture) + 1;

    public void Release(Texture texture)
    {
        if (retains.TryGetValue(texture, out var count) && count > 0)
        {
            retains[texture] = count - 1;
        }
    }

    /// <summary>Destroys the tracked textures nothing holds or shows; returns how many were freed.</summary>
    public int UnloadUnused(IEnumerable<SceneObject> roots)
    {
        var shown = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var graphic in roots.SelectMany(r => r.GetComponentsInChildren<Graphic>(includeInactive: true)))
        {
            AddIfTexture(shown, graphic.MainTexture);
            if (graphic.Material is { } material)
            {
                foreach (var property in material.Properties)
                {
                    AddIfTexture(shown, property.Texture);
                }
            }
        }

        var unused = retains.Where(p => p.Value == 0 && !shown.Contains(p.Key)).Select(p => p.Key).ToList();
        foreach (var texture in unused)
        {
            retains.Remove(texture);
            if (texture is Texture2D texture2D)
            {
                texture2D.Destroy();
            }
        }

        retains.Keys.Where(t => t.IsDestroyed).ToList().ForEach(t => retains.Remove(t));
        return unused.Count;
    }

    private static void AddIfTexture(HashSet<Texture> set, Texture? texture)
    {
        if (texture is not null)
        {
            set.Add(texture);
        }
    }
}

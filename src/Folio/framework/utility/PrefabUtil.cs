using Folio.Engine.Core;

namespace Folio.Framework.Utility;

/// <summary>The name the paint tools and effects build their templates by: the same as <see cref="TemplateSpawner"/>.</summary>
public static class PrefabUtil
{
    public static SceneObject? InstantiateWithComponent<T>(string? templatePath, SceneObject? parent) where T : Component, new() =>
        TemplateSpawner.InstantiateWithComponent<T>(templatePath, parent);
}

using Folio.Engine.Core;

namespace Folio.Framework.Utility;

/// <summary>The name free colouring and the quests build their templates by: the same as <see cref="TemplateSpawner"/>.</summary>
public static class TemplateUtil
{
    public static SceneObject? InstantiateWithComponent<T>(string? templatePath, SceneObject? parent) where T : Component, new() =>
        TemplateSpawner.InstantiateWithComponent<T>(templatePath, parent);
}

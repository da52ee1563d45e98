using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Framework.Utility;

/// <summary>Builds an object template under a parent and makes sure the copy carries a component of a type.</summary>
public static class TemplateSpawner
{
    public static SceneObject? InstantiateWithComponent<T>(string? templatePath, SceneObject? parent) where T : Component, new()
    {
        if (templatePath is null || Templates.Instantiate(templatePath, parent) is not { } copy)
        {
            return null;
        }

        CommonUtils.GetOrAddComponent<T>(copy);
        return copy;
    }
}

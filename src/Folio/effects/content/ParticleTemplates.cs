/*
 * Registers a builder under the template's path that makes a root named after the path's last
 * segment and lets each definition add its emitter to the root or a child.
 */
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Effects.Content;

/// <summary>Registers an object template made of particle systems, one child per emitter path.</summary>
public static class ParticleTemplates
{
    public static void Register(string path, IReadOnlyList<EmitterDefinition> emitters)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        Templates.Register(path, parent => Build(parent, name, emitters));
    }

    private static SceneObject Build(SceneObject? parent, string name, IReadOnlyList<EmitterDefinition> emitters)
    {
        var root = new SceneObject(name, parent);
        foreach (var emitter in emitters)
        {
            // A child already found under the path is reused, so emitters can share one object.
            emitter.AddTo(emitter.Path.Length == 0 ? root : root.FindChild(emitter.Path) ?? new SceneObject(emitter.Path, root));
        }

        return root;
    }
}

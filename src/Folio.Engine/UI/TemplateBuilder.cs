using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>Builds a template's object tree under a parent (null: at the scene root) and returns its root.</summary>
public delegate SceneObject TemplateBuilder(SceneObject? parent);

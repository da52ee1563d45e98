using Folio.Engine.Core;

namespace Folio.App.Widgets;

/// <summary>An input callback with the receiver's object.</summary>
public delegate void VoidDelegate(SceneObject go);

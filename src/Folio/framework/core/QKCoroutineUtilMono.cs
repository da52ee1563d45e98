using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>The component that carries <see cref="QKCoroutineUtil"/>'s tasks; it has no behaviour of its own.</summary>
public sealed class QKCoroutineUtilMono : Behaviour
{
}

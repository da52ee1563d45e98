using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>Base of plain singletons: the current engine's one T, made with its public constructor on first use.</summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T Instance => EngineServices.Current.Get<T>();
}

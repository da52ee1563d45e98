using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>A plain object made on first access, one per engine; constructing a second one there is an error.</summary>
public abstract class CheckedSingleton<T> where T : CheckedSingleton<T>, new()
{
    protected CheckedSingleton()
    {
        if (EngineServices.Current.Find<T>() is not null)
        {
            throw new InvalidOperationException("This " + typeof(T).FullName + " Singleton is not null !");
        }

        Init();
    }

    public static T Instance => EngineServices.Current.Get<T>();

    protected virtual void Init()
    {
    }
}

namespace Folio.Framework.Core;

/// <summary>A plain object made on first access; constructing a second one is an error.</summary>
public abstract class CheckedSingleton<T> where T : CheckedSingleton<T>, new()
{
    private static T? _Instance;

    protected CheckedSingleton()
    {
        if (_Instance is not null)
        {
            throw new InvalidOperationException("This " + typeof(T).FullName + " Singleton is not null !");
        }

        Init();
    }

    public static T Instance => _Instance ??= new T();

    protected virtual void Init()
    {
    }
}

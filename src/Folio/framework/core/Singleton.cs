namespace Folio.Framework.Core;

/// <summary>Base of plain singletons: the one T is made with its public constructor when the class is first used.</summary>
public abstract class Singleton<T> where T : new()
{
    private static readonly T _instance = new();

    public static T Instance => _instance;
}

namespace Folio.Framework.Core;

/// <summary>
/// Chaining helpers on maps and lists. <see cref="TryAdd{TKey,TValue}"/> shares its name with the framework's own
/// dictionary method, so call it as <c>DicEnhance.TryAdd(map, key, value)</c> to chain.
/// </summary>
public static class DicEnhance
{
    /// <summary>Adds the entry only when the key is absent; returns the map.</summary>
    public static IDictionary<TKey, TValue> TryAdd<TKey, TValue>(IDictionary<TKey, TValue> map, TKey key, TValue value)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!map.ContainsKey(key))
        {
            map.Add(key, value);
        }

        return map;
    }

    /// <summary>Sets the key's value, adding or replacing; returns the map.</summary>
    public static IDictionary<TKey, TValue> AddOrReplace<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key, TValue value)
    {
        ArgumentNullException.ThrowIfNull(map);
        map[key] = value;
        return map;
    }

    /// <summary>The key's value, or the default when the key is missing or null (the map is then not consulted).</summary>
    public static TValue TryGet<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey? key, TValue defaultValue)
    {
        if (key is null)
        {
            return defaultValue;
        }

        ArgumentNullException.ThrowIfNull(map);
        return map.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Exchanges the items at two indexes; returns the list.</summary>
    public static IList<T> Swap<T>(this IList<T> list, int a, int b)
    {
        ArgumentNullException.ThrowIfNull(list);
        (list[a], list[b]) = (list[b], list[a]);
        return list;
    }
}

using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>
/// Base of class-based enumerations: each value has an id, a snake_case name, a level and an optional parent
/// whose name prefixes its own. Values compare by type, name, id and parent, order by name, print as their name.
/// </summary>
public abstract class QKEnumeration : IComparable
{
    // The values are process-wide; the parents pages give them belong to the engine that set them (read on any thread).
    private static readonly EngineLocal<ConcurrentDictionary<QKEnumeration, QKEnumeration>> parents =
        new(static () => new(ReferenceEqualityComparer.Instance));

    private readonly string _name;

    protected QKEnumeration(int id, string name, int level)
    {
        Id = id;
        Level = level;
        _name = ToUnderlineNaming(name);
    }

    public int Id { get; }

    public int Level { get; }

    /// <summary>The parent value in the current engine; may be re-pointed at any time.</summary>
    public QKEnumeration? Parent
    {
        get => parents.Value.TryGetValue(this, out var parent) ? parent : null;
        set
        {
            if (value is null)
            {
                parents.Value.TryRemove(this, out _);
            }
            else
            {
                parents.Value[this] = value;
            }
        }
    }

    /// <summary>The own name, prefixed with the direct parent's own name and "_" when there is a parent.</summary>
    public string Name => Parent is { } parent ? parent._name + "_" + _name : _name;

    /// <summary>Converts CamelCase to snake_case: "ABTest" gives "ab_test", "HTMLParser" gives "html_parser".</summary>
    public static string ToUnderlineNaming(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var text = new StringBuilder(name.Length + 8).Append(char.ToLowerInvariant(name[0]));
        for (var i = 1; i < name.Length; i++)
        {
            var c = name[i];
            if (!char.IsUpper(c))
            {
                text.Append(c);
                continue;
            }

            if (char.IsLower(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1])))
            {
                text.Append('_');
            }

            text.Append(char.ToLowerInvariant(c));
        }

        return text.ToString();
    }

    /// <summary>The values T declares as public static fields of its own, in declaration order.</summary>
    public static IEnumerable<T> GetAll<T>() where T : QKEnumeration =>
        typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Select(f => f.GetValue(null))
            .OfType<T>();

    public override string ToString() => Name;

    public override bool Equals(object? obj) =>
        obj is QKEnumeration other
        && other.GetType() == GetType()
        && string.Equals(Name, other.Name, StringComparison.Ordinal)
        && Id == other.Id
        && (Parent is null ? other.Parent is null : Parent.Equals(other.Parent));

    /// <summary>The own name's hash shifted by the id; a parent does not change it.</summary>
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(_name) << (((Id + 4) % 32 + 32) % 32);

    public int CompareTo(object? obj) =>
        obj is QKEnumeration other
            ? string.CompareOrdinal(Name, other.Name)
            : throw new InvalidCastException("A typed enumeration value compares only with another one.");
}

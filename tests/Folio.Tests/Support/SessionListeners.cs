using System.Collections.Immutable;
using System.Reflection;
using Folio.Paint.Data;

namespace Folio.Tests.Support;

/// <summary>
/// Drops every listener the paint session singleton holds, so a page or view an earlier test left behind cannot hear
/// (or fail on) this test's session.
/// </summary>
public static class SessionListeners
{
    public static void Clear()
    {
        foreach (var field in typeof(PaintDataManager).GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(ImmutableArray<>))
            {
                var empty = field.FieldType.GetField(nameof(ImmutableArray<int>.Empty), BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
                field.SetValue(PaintDataManager.Instance, empty);
            }
        }
    }
}

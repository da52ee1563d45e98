namespace Folio.App.Ui;

/// <summary>The argument record a UI class opens with (<see cref="IOpensWith{TArgs}"/>), or none.</summary>
public static class OpenArgsType
{
    public static Type? Of(Type ui) =>
        ui.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IOpensWith<>))
            ?.GenericTypeArguments[0];

    /// <summary>Refuses to open a UI that needs a record without one: a clear failure at the call, never a field left null.</summary>
    public static void RequireNone<T>()
        where T : BaseUI
    {
        if (Declared<T>.Args is { } args)
        {
            throw new InvalidOperationException(
                $"{typeof(T).Name} opens with a {args.Name}: open it with Push<{typeof(T).Name}, {args.Name}>(args).");
        }
    }

    private static class Declared<T>
    {
        public static readonly Type? Args = Of(typeof(T));
    }
}

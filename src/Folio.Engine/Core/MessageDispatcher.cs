/*
 * Finds a component's instance methods by name through reflection and invokes the first that can
 * take the argument. Deliver drives the search and Accepts judges each candidate.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Folio.Engine.Core;

/// <summary>Calls a method by name on a component, as SendMessage does; a component without it is skipped.</summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo[]> Cache = new();

    public static void Deliver(Component target, string methodName, object? argument)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Misses are cached too, as empty arrays. GetMethods omits private methods inherited from
        // a base class.
        var methods = Cache.GetOrAdd((target.GetType(), methodName), static key =>
            key.Type.GetMethods(Flags).Where(m => m.Name == key.Name && m.GetParameters().Length <= 1).ToArray());
        var method = methods.FirstOrDefault(m => Accepts(m, argument)) ;
        if (method is null)
        {
            return;
        }

        try
        {
            method.Invoke(target, method.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Invoke wraps what the method throws, so the inner exception is logged and the sender
            // carries on.
            EngineLog.LogException(e.InnerException);
        }
    }

    /// <summary>
    /// A method without parameters matches and drops the argument. No numeric conversion happens:
    /// an int does not fit a long parameter.
    /// </summary>
    private static bool Accepts(MethodInfo method, object? argument)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            return true;
        }

        var type = parameters[0].ParameterType;
        return argument is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null : type.IsInstanceOfType(argument);
    }
}

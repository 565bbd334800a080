using System.Collections.Concurrent;
using System.Reflection;

namespace Quadrelle.Engine;

// Calling a method by name on every behaviour of an object.
public sealed partial class GameObject
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // What each behaviour type answers to a name, found once per type and name.
    private static readonly ConcurrentDictionary<(Type type, string name), Receiver> receivers = new();

    /// <summary>
    /// Calls the method <paramref name="methodName"/> on every behaviour of this object that has one,
    /// in the order they were added: a method of one parameter that takes <paramref name="value"/>
    /// is preferred, else one of none. Nothing is sent to an inactive object. A method's exception
    /// is reported as a callback's is (logged, and the others still called; rethrown in strict worlds).
    /// </summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (destroyed || !activeInHierarchy)
        {
            return;
        }
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.destroyed)
            {
                continue;
            }
            var receiver = receivers.GetOrAdd((behaviour.GetType(), methodName), static key => Receiver.Find(key.type, key.name));
            if (receiver.Call(world, behaviour, value))
            {
                received = true;
            }
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            Log.Error($"SendMessage {methodName} on '{name}' has no receiver");
        }
    }

    /// <summary>The methods of one type that answer to one name: with one parameter, and with none.</summary>
    private sealed class Receiver
    {
        private readonly MethodInfo[] withValue;
        private readonly MethodInfo? withoutValue;

        private Receiver(MethodInfo[] withValue, MethodInfo? withoutValue)
        {
            this.withValue = withValue;
            this.withoutValue = withoutValue;
        }

        public static Receiver Find(Type type, string name)
        {
            var found = type.GetMethods(Methods).Where(m => m.Name == name && !m.IsGenericMethodDefinition).ToArray();
            return new Receiver(
                [.. found.Where(m => m.GetParameters().Length == 1)],
                found.FirstOrDefault(m => m.GetParameters().Length == 0));
        }

        /// <summary>Calls the matching method on <paramref name="target"/>; false when it has none for <paramref name="value"/>.</summary>
        public bool Call(World world, Behaviour target, object? value)
        {
            foreach (var method in withValue)
            {
                var parameter = method.GetParameters()[0].ParameterType;
                if (value is null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null : parameter.IsInstanceOfType(value))
                {
                    Invoke(world, target, method, [value]);
                    return true;
                }
            }
            if (withoutValue is null)
            {
                return false;
            }
            Invoke(world, target, withoutValue, null);
            return true;
        }

        private static void Invoke(World world, Behaviour target, MethodInfo method, object?[]? arguments)
        {
            try
            {
                method.Invoke(target, arguments);
            }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                world.ReportException(inner, target, method.Name);
            }
        }
    }
}

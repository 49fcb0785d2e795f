using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvan.Engine;

/// <summary>What the loop needs to know of a class of components: which passes it takes part in, and when.</summary>
[ProcessWide]
internal sealed class ComponentClass
{
    private static readonly ConcurrentDictionary<Type, ComponentClass> Known = [];

    private ComponentClass(Type type)
    {
        Order = type.GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0;
        foreach (var hook in Enum.GetValues<Hooks>())
        {
            var method = type.GetMethod($"On{hook}", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, []);
            if (method?.DeclaringType != typeof(Component)) Hooks |= hook;
        }
    }

    public Hooks Hooks { get; }

    public int Order { get; }

    public static ComponentClass Of(Type type) => Known.GetOrAdd(type, static type => new ComponentClass(type));
}

/// <summary>The hooks that the loop calls, each only on the classes that override it.</summary>
[Flags]
internal enum Hooks { Started = 1, FixedStep = 2, Frame = 4, LateFrame = 8 }

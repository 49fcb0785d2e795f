using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvan.Engine;

/// <summary>What the loop needs to know of a class of components: which passes it takes part in, and when.</summary>
[ProcessWide]
internal sealed class ComponentClass
{
    private static readonly ConcurrentDictionary<Type, ComponentClass> Known = [];

    private readonly HashSet<string> overridden;

    private ComponentClass(Type type)
    {
        Order = type.GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0;
        overridden = [.. type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic).Where(IsHookOverride)
            .Select(hook => hook.Name)];
        foreach (var hook in Enum.GetValues<Hooks>())
        {
            if (Overrides($"On{hook}")) Hooks |= hook;
        }
    }

    public Hooks Hooks { get; }

    public int Order { get; }

    public static ComponentClass Of(Type type) => Known.GetOrAdd(type, static type => new ComponentClass(type));

    public bool Overrides(string hook) => overridden.Contains(hook);

    public bool OverridesAny(ReadOnlySpan<string> hooks)
    {
        foreach (var hook in hooks)
        {
            if (Overrides(hook)) return true;
        }

        return false;
    }

    private static bool IsHookOverride(MethodInfo method) =>
        method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component);
}

/// <summary>The hooks that the loop calls, each only on the classes that override it.</summary>
[Flags]
internal enum Hooks { Started = 1, FixedStep = 2, Frame = 4, LateFrame = 8 }

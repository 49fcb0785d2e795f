using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zorvan.Testing;

/// <summary>
/// Remembers every static field of some assemblies as it is before any game has run, with all that can be reached from it,
/// and puts it back. So no class needs reset code, and none can be forgotten.
/// </summary>
public static class StaticState
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly HashSet<Assembly> Known = [];
    private static readonly HashSet<object> Seen = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Action> Restorers = [];

    public static void Remember(Assembly assembly)
    {
        if (!Known.Add(assembly)) return;

        var types = assembly.GetTypes().Where(type => !type.ContainsGenericParameters && !type.IsEnum && !Outlives(type)).ToArray();
        foreach (var type in types) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        foreach (var field in types.SelectMany(type => type.GetFields(Declared | BindingFlags.Static))) Remember(null, field);
    }

    public static void Restore()
    {
        foreach (var restore in Restorers) restore();
    }

    private static bool Outlives(Type? type) => type is not null
        && (type.IsDefined(typeof(ProcessWideAttribute)) || type.Name.StartsWith('<') || Outlives(type.DeclaringType));

    private static void Remember(object? owner, FieldInfo field)
    {
        if (field.IsLiteral || field.IsDefined(typeof(ProcessWideAttribute)) || field.FieldType.IsPointer) return;

        var value = field.GetValue(owner);
        if (owner is not null || !field.IsInitOnly) Restorers.Add(() => field.SetValue(owner, value));
        RememberContents(value);
    }

    private static void RememberContents(object? value)
    {
        if (value is null or Delegate || value.GetType().IsValueType || Outlives(value.GetType()) || !Seen.Add(value)) return;

        if (value is Array array)
        {
            var items = (Array)array.Clone();
            Restorers.Add(() => Array.Copy(items, array, items.Length));
            if (!array.GetType().GetElementType()!.IsValueType) foreach (var item in array) RememberContents(item);
            return;
        }

        for (var type = value.GetType(); type is not null && IsOpen(type); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Declared | BindingFlags.Instance)) Remember(value, field);
        }
    }

    /// <summary>The game's own classes and plain containers; the insides of anything else are not ours to rewind.</summary>
    private static bool IsOpen(Type type) => Known.Contains(type.Assembly)
        || type.Namespace is "System.Collections.Generic" or "System.Collections.Concurrent"
        || type == typeof(System.Text.StringBuilder) || type == typeof(System.Diagnostics.Stopwatch);
}

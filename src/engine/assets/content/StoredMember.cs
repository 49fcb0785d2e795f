using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zorvan.Engine;

/// <summary>A field or property that content can set and that a copy carries.</summary>
[ProcessWide]
internal sealed record StoredMember(string Name, Type Type, Func<object?, object?> Get, Action<object?, object?> Set)
{
    /// <summary>
    /// False for a reference that the code declares never null, such as a list that it reads at once; content cannot
    /// give such a member null, nor such a list a null item.
    /// </summary>
    public bool TakesNull { get; private init; } = true;

    public bool ItemsTakeNull { get; private init; } = true;

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredMember[]> Known = [];

    /// <summary>Those of the base class first; within a class the fields and then the properties, as declared.</summary>
    public static StoredMember[] Of(Type? type) => type is null ? [] : Known.GetOrAdd(type, static type =>
    [
        .. Of(type.BaseType),
        .. type.GetFields(Declared).Where(IsStored)
            .Select(field => new StoredMember(field.Name, field.FieldType, field.GetValue, field.SetValue).Checking(Nulls(field))),
        .. type.GetProperties(Declared).Where(IsStored)
            .Select(property => new StoredMember(property.Name, property.PropertyType, property.GetValue, property.SetValue)
                .Checking(Nulls(property))),
    ]);

    private static NullabilityInfo Nulls(FieldInfo field) => new NullabilityInfoContext().Create(field);

    private static NullabilityInfo Nulls(PropertyInfo property) => new NullabilityInfoContext().Create(property);

    private StoredMember Checking(NullabilityInfo nulls) => this with
    {
        TakesNull = Type.IsValueType || nulls.WriteState != NullabilityState.NotNull,
        ItemsTakeNull = (nulls.ElementType ?? nulls.GenericTypeArguments.FirstOrDefault()) is not { ReadState: NullabilityState.NotNull },
    };

    /// <summary>Letter case decides only between members that differ in nothing else.</summary>
    public static StoredMember? Named(Type type, string name) =>
        Array.FindLast(Of(type), member => member.Name == name) ?? Array.FindLast(Of(type), member => AssetSource.Same(member.Name, name));

    private static bool IsStored(FieldInfo field) => IsStored(field, field.FieldType, field is { IsPublic: true, IsInitOnly: false });

    private static bool IsStored(PropertyInfo property)
    {
        if (property is not { GetMethod: { } getter, SetMethod: { } setter } || property.GetIndexParameters().Length > 0) return false;
        if (getter.GetBaseDefinition() != getter) return false;

        var isPlain = setter.IsDefined(typeof(CompilerGeneratedAttribute)) || property.DeclaringType!.Assembly == typeof(Asset).Assembly;
        return IsStored(property, property.PropertyType, getter.IsPublic && setter.IsPublic && isPlain);
    }

    private static bool IsStored(MemberInfo member, Type type, bool byDefault) =>
        (byDefault || member.IsDefined(typeof(StoredAttribute)))
        && !member.IsDefined(typeof(NotStoredAttribute)) && !type.IsAssignableTo(typeof(Delegate)) && !type.IsByRefLike;
}

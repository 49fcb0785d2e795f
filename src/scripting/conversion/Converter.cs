using System.Collections.Concurrent;

namespace Zorvan.Scripting;

/// <summary>
/// Carries the values of one host type to and from Lua. Converters hold no state, so all Lua states share them.
/// </summary>
internal abstract class Converter
{
    // What a conversion costs when overloads compete. An exact match is 0, and each step to a base class adds 1.
    public const int NoFit = int.MaxValue;
    public const int Loose = 20;
    public const int Anything = 40;

    private static readonly ConcurrentDictionary<Type, Converter> ByType = new();
    private static readonly ConcurrentDictionary<int, Converter> ById = new();
    private static int lastId;

    protected Converter() => ById[Id] = this;

    public int Id { get; } = Interlocked.Increment(ref lastId);

    public abstract Type Type { get; }

    /// <summary>Whether a value lies in its userdata, so that no host object stands behind it.</summary>
    public virtual bool IsStoredInLua => false;

    public static Converter For(Type type) => ByType.GetOrAdd(type, Create);

    public static Converter WithId(int id) => ById[id];

    /// <summary>The type in a script author's words.</summary>
    public virtual string Expected(LuaState state) => state.Classes.NameOf(Type);

    public abstract int Cost(LuaStack stack, int index);

    public abstract object? ReadBoxed(LuaStack stack, int index);

    /// <summary>Takes a value whose type is exactly this converter's.</summary>
    public abstract void PushBoxed(LuaStack stack, object value);

    public abstract bool AreEqual(LuaStack stack, int left, int right);

    private static Converter Create(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => Make(typeof(EnumConverter<,>), type, Enum.GetUnderlyingType(type)),
        TypeCode.Boolean => new BooleanConverter(),
        TypeCode.Char => new CharConverter(),
        TypeCode.String => new StringConverter(),
        >= TypeCode.SByte and <= TypeCode.UInt64 => Make(typeof(IntegerConverter<>), type),
        >= TypeCode.Single and <= TypeCode.Decimal => Make(typeof(FloatConverter<>), type),
        _ when type == typeof(object) => new AnyConverter(),
        _ when type == typeof(byte[]) => new BytesConverter(),
        _ when type == typeof(HostFunction) => new HostFunctionConverter(),
        _ when type.IsAssignableTo(typeof(Type)) => new TypeConverter(),
        _ when type.IsAssignableTo(typeof(LuaHandle)) => Make(typeof(HandleConverter<>), type),
        _ when type.IsSubclassOf(typeof(MulticastDelegate)) => Make(typeof(DelegateConverter<>), type),
        _ when type.IsSZArray => Make(typeof(ArrayConverter<>), type.GetElementType()!),
        _ when Nullable.GetUnderlyingType(type) is { } inner => Make(typeof(NullableConverter<>), inner),
        _ when type.IsValueType && type.GetMethod("op_Implicit", [typeof(string)]) is not null => Make(typeof(NameConverter<>), type),
        _ when type.IsValueType => Make(typeof(StructConverter<>), type),
        _ when Accepts(type, typeof(List<>)) => Make(typeof(ListConverter<,>), [type, .. type.GenericTypeArguments]),
        _ when Accepts(type, typeof(Dictionary<,>)) => Make(typeof(MapConverter<,,>), [type, .. type.GenericTypeArguments]),
        _ => Make(typeof(ObjectConverter<>), type),
    };

    private static bool Accepts(Type type, Type collection) =>
        type.GenericTypeArguments.Length == collection.GetGenericArguments().Length
        && !type.GenericTypeArguments.Any(argument => argument.IsByRefLike)
        && type.IsAssignableFrom(collection.MakeGenericType(type.GenericTypeArguments));

    private static Converter Make(Type converter, params Type[] arguments) =>
        (Converter)Activator.CreateInstance(converter.MakeGenericType(arguments))!;
}

/// <summary>The typed side of a converter, which boxes nothing. Indexes are counted from the bottom of the stack.</summary>
internal abstract class Converter<T> : Converter
{
    public static readonly Converter<T> Instance = (Converter<T>)For(typeof(T));

    public sealed override Type Type => typeof(T);

    public abstract bool TryRead(LuaStack stack, int index, out T? value);

    public abstract void Push(LuaStack stack, T value);

    public sealed override object? ReadBoxed(LuaStack stack, int index) => stack.Get<T>(index);

    public override void PushBoxed(LuaStack stack, object value) => Push(stack, (T)value);

    public sealed override bool AreEqual(LuaStack stack, int left, int right) =>
        TryRead(stack, left, out var a) && TryRead(stack, right, out var b) && EqualityComparer<T>.Default.Equals(a, b);
}

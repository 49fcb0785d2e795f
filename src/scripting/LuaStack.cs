using System.Text;

namespace Zorvan.Scripting;

/// <summary>A host function as Lua sees it: it reads its arguments, pushes its results and returns how many those are.</summary>
public delegate int LuaCallback(LuaStack stack);

/// <summary>The arguments of a call from a script, numbered from 1, and the place for its results.</summary>
public readonly unsafe ref struct LuaStack
{
    /// <summary>Room for the temporaries of one conversion.</summary>
    internal const int Headroom = 8;

    internal LuaStack(LuaState state, nint thread)
    {
        State = state;
        Thread = thread;
    }

    public LuaState State { get; }

    /// <summary>The arguments, and the results pushed so far.</summary>
    public int Count => lua_gettop(Thread);

    internal nint Thread { get; }

    public LuaType TypeAt(int index) => index > 0 && index <= Count ? lua_type(Thread, index) : LuaType.None;

    public bool IsNil(int index) => TypeAt(index) <= LuaType.Nil;

    /// <summary>Whether the value converts to the type.</summary>
    public bool Is<T>(int index) => Converter<T>.Instance.Cost(this, index) != Converter.NoFit;

    /// <summary>The value, with nil as null where the type has it. Any other mismatch becomes a script error.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>(int index) => Converter<T>.Instance.TryRead(this, index, out var value) ? value : throw Mismatch<T>(index);

    /// <summary>As <see cref="Get{T}"/>, but nil is an error too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Require<T>(int index) => Get<T>(index) ?? throw Mismatch<T>(index);

    public T? Optional<T>(int index, T? fallback) => IsNil(index) ? fallback : Get<T>(index);

    /// <summary>The arguments from this one on; a lone sequence stands for its items unless it could be an item itself.</summary>
    public T[] Rest<T>(int first)
    {
        if (Count == first && !Is<T>(first) && TypeAt(first) == LuaType.Table) return Require<T[]>(first);

        var items = Count < first ? [] : new T[Count - first + 1];
        for (var i = 0; i < items.Length; i++) items[i] = Get<T>(first + i)!;
        return items;
    }

    /// <summary>The host object in the first argument.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Self<T>() where T : class => ObjectAt(1) as T ?? throw Mismatch<T>(1);

    /// <summary>The script's own copy of the struct in the first argument, so that a change stays.</summary>
    public ref T SelfStruct<T>() where T : struct
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            if (ObjectAt(1) is { } box and T) return ref Unsafe.Unbox<T>(box);
        }
        else if (Userdata.At(this, 1) is var data && data != null && data->Holds(Converter<T>.Instance))
        {
            return ref Userdata.Content<T>(data);
        }

        throw Mismatch<T>(1);
    }

    /// <summary>
    /// Adds a result. Returns 1, so that a function with one result can end in <c>return stack.Push(value)</c>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Push<T>(T value)
    {
        Reserve();
        Converter<T>.Instance.Push(this, value);
        return 1;
    }

    /// <summary>
    /// As <see cref="Push{T}"/>, for the first result of a host function called from a script. Lua gives such a call room for
    /// 20 values above its arguments, and reading the arguments leaves nothing behind, so the room needs no check.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int PushFirst<T>(T value)
    {
        Converter<T>.Instance.Push(this, value);
        return 1;
    }

    internal void Reserve(int room = Headroom)
    {
        if (MemoryBudget.CheckStack(State.Budget, Thread, room) == 0) throw new LuaException("stack overflow");
    }

    /// <summary>As <see cref="Push{T}"/>, where the caller has reserved the room for the conversion.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void PushInReservedRoom<T>(T value) => Converter<T>.Instance.Push(this, value);

    internal void Pop(int count = 1) => lua_settop(Thread, -count - 1);

    internal void PushReference(int reference) => lua_rawgeti(Thread, Registry, reference);

    internal object? ObjectAt(int index) =>
        Userdata.At(this, index) is var data && data != null && data->IsObject ? State.Objects[data->Number] : null;

    /// <summary>The bytes of a string; they last while it is on the stack.</summary>
    internal ReadOnlySpan<byte> BytesAt(int index)
    {
        nuint length;
        var bytes = lua_tolstring(Thread, index, &length);
        return new(bytes, checked((int)length));
    }

    /// <summary>As <see cref="BytesAt"/>, with the zero byte that Lua keeps after every string, for a C function.</summary>
    internal ReadOnlySpan<byte> TerminatedBytesAt(int index)
    {
        nuint length;
        var bytes = lua_tolstring(Thread, index, &length);
        return new(bytes, checked((int)length + 1));
    }

    internal string TextAt(int index) => Encoding.UTF8.GetString(BytesAt(index));

    internal void PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes) lua_pushlstring(Thread, start, (nuint)bytes.Length);
    }

    [SkipLocalsInit]
    internal void PushText(ReadOnlySpan<char> text)
    {
        Span<byte> buffer = stackalloc byte[1024];
        if (Encoding.UTF8.TryGetBytes(text, buffer, out var length)) PushBytes(buffer[..length]);
        else PushBytes(Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>The top value as a result or a table's field, where nil stands for the default of any type.</summary>
    internal T? Top<T>()
    {
        if (lua_type(Thread, -1) == LuaType.Nil) return default;

        return Converter<T>.Instance.TryRead(this, Count, out var value)
            ? value
            : throw new LuaException(Mismatch<T>(Count).Message);
    }

    /// <summary>The value's type in a script author's words.</summary>
    internal string Describe(int index) => TypeAt(index) switch
    {
        LuaType.None => "nothing",
        LuaType.Number => $"number {Get<string>(index)}",
        LuaType.Userdata when Userdata.TypeAt(this, index) is { } type => State.Classes.NameOf(type),
        var type => type.ToString().ToLowerInvariant(),
    };

    private MismatchException Mismatch<T>(int index) => new(index, Converter<T>.Instance.Expected(State), Describe(index));
}

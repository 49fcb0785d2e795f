using System.Reflection;

namespace Zorvan.Scripting;

/// <summary>The members of collections and delegates, which scripts reach without their being listed.</summary>
internal static class BuiltInClasses
{
    /// <summary>The first shape that a type has decides.</summary>
    private static readonly (Type Shape, string Describer)[] Shapes =
    [
        (typeof(IList<>), nameof(List)),
        (typeof(IReadOnlyList<>), nameof(ReadOnlyList)),
        (typeof(IDictionary<,>), nameof(Map)),
        (typeof(Queue<>), nameof(Queue)),
        (typeof(ICollection<>), nameof(Collection)),
        (typeof(IReadOnlyCollection<>), nameof(ReadOnlyCollection)),
    ];

    /// <summary>Null for a type that stays opaque.</summary>
    public static Action<ClassBuilder>? For(Type type)
    {
        if (type.IsSubclassOf(typeof(Delegate))) return builder => builder.Operator("__call", Invoke);

        var faces = type.GetInterfaces().Prepend(type).Where(face => face.IsGenericType).ToArray();
        return (
            from entry in Shapes
            from face in faces
            where !type.IsValueType && face.GetGenericTypeDefinition() == entry.Shape
            select typeof(BuiltInClasses).GetMethod(entry.Describer, BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(face.GenericTypeArguments)
                .CreateDelegate<Action<ClassBuilder>>()).FirstOrDefault();
    }

    private static int Invoke(LuaStack stack)
    {
        var target = stack.Self<Delegate>();
        var method = target.GetType().GetMethod(nameof(Action.Invoke))!;
        var parameters = method.GetParameters();
        var arguments = new object?[parameters.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            var type = parameters[i].ParameterType;
            if (!type.IsByRef) arguments[i] = Converter.For(type).ReadBoxed(stack, i + 2);
        }

        var result = method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        return method.ReturnType == typeof(void) ? 0 : stack.Push(result);
    }

    private static void ReadOnlyCollection<T>(ClassBuilder builder) =>
        Sequence<T>(builder, stack => stack.Push(stack.Self<IReadOnlyCollection<T>>().Count));

    private static void Collection<T>(ClassBuilder builder)
    {
        Sequence<T>(builder, stack => stack.Push(stack.Self<ICollection<T>>().Count));
        builder.Method("Remove", stack => stack.Push(stack.Self<ICollection<T>>().Remove(stack.Get<T>(2)!)));
        builder.Method("Clear", Command(stack => stack.Self<ICollection<T>>().Clear()));
        builder.Method("Add", stack =>
        {
            if (stack.ObjectAt(1) is ISet<T> set) return stack.Push(set.Add(stack.Get<T>(2)!));

            stack.Self<ICollection<T>>().Add(stack.Get<T>(2)!);
            return 0;
        });
    }

    private static void ReadOnlyList<T>(ClassBuilder builder)
    {
        ReadOnlyCollection<T>(builder);
        builder.ItemGetter(stack => stack.Self<IReadOnlyList<T>>() is var list && HasPlace(stack, list.Count)
            ? stack.Push(list[Place(stack)])
            : 0);
    }

    private static void List<T>(ClassBuilder builder)
    {
        Collection<T>(builder);
        builder.Method("Insert", Command(stack => stack.Self<IList<T>>().Insert(Place(stack), stack.Get<T>(3)!)));
        builder.Method("RemoveAt", Command(stack => stack.Self<IList<T>>().RemoveAt(Place(stack))));
        builder.Method("IndexOf", stack => stack.Self<IList<T>>().IndexOf(stack.Get<T>(2)!) is var place and >= 0
            ? stack.Push(place + 1)
            : stack.Push<object?>(null));
        builder.ItemGetter(stack => stack.Self<IList<T>>() is var list && HasPlace(stack, list.Count)
            ? stack.Push(list[Place(stack)])
            : 0);
        builder.ItemSetter(stack =>
        {
            var list = stack.Self<IList<T>>();
            if (!HasPlace(stack, list.Count + 1)) return 0;

            if (Place(stack) == list.Count) list.Add(stack.Get<T>(3)!);
            else list[Place(stack)] = stack.Get<T>(3)!;
            return stack.Push(true);
        });
    }

    private static void Queue<T>(ClassBuilder builder)
    {
        ReadOnlyCollection<T>(builder);
        builder.Method("Enqueue", Command(stack => stack.Self<Queue<T>>().Enqueue(stack.Get<T>(2)!)));
        builder.Method("Dequeue", stack => stack.Push(stack.Self<Queue<T>>().Dequeue()));
        builder.Method("Peek", stack => stack.Push(stack.Self<Queue<T>>().Peek()));
        builder.Method("Clear", Command(stack => stack.Self<Queue<T>>().Clear()));
    }

    private static void Map<TKey, TValue>(ClassBuilder builder)
    {
        static IDictionary<TKey, TValue> Self(LuaStack stack) => stack.Self<IDictionary<TKey, TValue>>();

        Counted(builder, stack => stack.Push(Self(stack).Count));
        builder.Getter("Keys", stack => stack.Push(Self(stack).Keys.ToArray()));
        builder.Getter("Values", stack => stack.Push(Self(stack).Values.ToArray()));
        builder.Method("Add", Command(stack => Self(stack).Add(stack.Require<TKey>(2), stack.Get<TValue>(3)!)));
        builder.Method("Remove", stack => stack.Push(Self(stack).Remove(stack.Require<TKey>(2))));
        builder.Method("ContainsKey", stack => stack.Push(Self(stack).ContainsKey(stack.Require<TKey>(2))));
        builder.Method("Clear", Command(stack => Self(stack).Clear()));
        builder.Method("TryGetValue", stack =>
            stack.Push(Self(stack).TryGetValue(stack.Require<TKey>(2), out var value)) + stack.Push(value));
        builder.Operator("__pairs", stack => Pairs(stack, Self(stack)));
        builder.ItemGetter(stack =>
            !stack.IsNil(2) && stack.Is<TKey>(2) && Self(stack).TryGetValue(stack.Require<TKey>(2), out var value)
                ? stack.Push(value)
                : 0);
        builder.ItemSetter(stack =>
        {
            if (stack.IsNil(3)) Self(stack).Remove(stack.Require<TKey>(2));
            else Self(stack)[stack.Require<TKey>(2)] = stack.Require<TValue>(3);
            return stack.Push(true);
        });
    }

    private static void Sequence<T>(ClassBuilder builder, LuaCallback count)
    {
        Counted(builder, count);
        builder.Method("Contains", stack => stack.Push(stack.Self<IEnumerable<T>>().Contains(stack.Get<T>(2)!)));
        builder.Method("ToArray", stack => stack.Push(stack.Self<IEnumerable<T>>().ToArray()));
        builder.Operator("__pairs", stack =>
            Pairs(stack, stack.Self<IEnumerable<T>>().Select((item, i) => KeyValuePair.Create(i + 1, item)).ToArray(), true));
    }

    private static void Counted(ClassBuilder builder, LuaCallback count)
    {
        builder.Getter("Count", count);
        builder.Operator("__len", count);
    }

    /// <summary>Scripts walk a copy, so they may change the collection meanwhile. Lua walks an array part in order.</summary>
    private static int Pairs<TKey, TValue>(LuaStack stack, ICollection<KeyValuePair<TKey, TValue>> pairs, bool isSequence = false)
    {
        stack.Push(stack.State.Prelude.Next);
        lua_createtable(stack.Thread, isSequence ? pairs.Count : 0, isSequence ? 0 : pairs.Count);
        foreach (var (key, value) in pairs)
        {
            stack.Push(key);
            stack.Push(value);
            if (stack.IsNil(stack.Count - 1) || key is float.NaN or double.NaN) stack.Pop(2);
            else lua_rawset(stack.Thread, -3);
        }

        return 2;
    }

    private static LuaCallback Command(Action<LuaStack> action) => stack =>
    {
        action(stack);
        return 0;
    };

    private static bool HasPlace(LuaStack stack, int count) => stack.Is<int>(2) && (uint)Place(stack) < (uint)count;

    /// <summary>Scripts count from 1.</summary>
    private static int Place(LuaStack stack) => stack.Get<int>(2) - 1;
}

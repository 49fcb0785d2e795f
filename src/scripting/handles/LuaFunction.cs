namespace Zorvan.Scripting;

/// <summary>
/// A script function. <c>Call</c> drops its results and <c>Evaluate</c> gives the first, with nil as the type's default.
/// An error in the script is thrown as a <see cref="LuaException"/>.
/// </summary>
public sealed class LuaFunction : LuaHandle
{
    internal LuaFunction(LuaStack stack, int index) : base(stack, index) { }

    /// <summary>How many parameters the function declares by name.</summary>
    public int ParameterCount => IsAlive ? State.Prelude.CountParameters.Evaluate<LuaFunction, int>(this) : 0;

    public void Call()
    {
        using var call = Begin();
        call.Run();
    }

    public void Call<T1>(T1 a)
    {
        using var call = BeginWithFirst();
        call.WithFirst(a).Run();
    }

    public void Call<T1, T2>(T1 a, T2 b)
    {
        using var call = BeginWithFirst();
        call.WithFirst(a).With(b).Run();
    }

    public void Call<T1, T2, T3>(T1 a, T2 b, T3 c)
    {
        using var call = BeginWithFirst();
        call.WithFirst(a).With(b).With(c).Run();
    }

    public TResult? Evaluate<TResult>()
    {
        using var call = Begin();
        return call.Result<TResult>();
    }

    /// <summary>Boxes numbers and vectors among the arguments; the forms that name every type do not.</summary>
    public TResult? Evaluate<TResult>(params ReadOnlySpan<object?> arguments)
    {
        using var call = Begin();
        return call.WithEach(arguments).Result<TResult>();
    }

    public TResult? Evaluate<T1, TResult>(T1 a)
    {
        using var call = BeginWithFirst();
        return call.WithFirst(a).Result<TResult>();
    }

    public TResult? Evaluate<T1, T2, TResult>(T1 a, T2 b)
    {
        using var call = BeginWithFirst();
        return call.WithFirst(a).With(b).Result<TResult>();
    }

    public TResult? Evaluate<T1, T2, T3, TResult>(T1 a, T2 b, T3 c)
    {
        using var call = BeginWithFirst();
        return call.WithFirst(a).With(b).With(c).Result<TResult>();
    }

    /// <summary>Whether the last result is neither false nor nil; <paramref name="orElse"/> if there is no result.</summary>
    public bool EvaluateLast<T1>(T1 a, bool orElse)
    {
        using var call = BeginWithFirst();
        return call.WithFirst(a).LastTruth(orElse);
    }

    /// <summary>Takes any number of arguments and gives every result.</summary>
    public object?[] EvaluateAll(params ReadOnlySpan<object?> arguments)
    {
        using var call = Begin();
        return call.WithEach(arguments).Results();
    }

    /// <summary>
    /// The function as a delegate. The same function always gives an equal one, which this handle's disposal leaves working.
    /// </summary>
    public TDelegate? ToDelegate<TDelegate>() where TDelegate : Delegate => ConvertTo<TDelegate>();

    internal LuaCall Begin() => IsAlive ? new LuaCall(this) : default;

    private LuaCall BeginWithFirst() => IsAlive ? new LuaCall(this, LuaCall.RoomWithFirstArgument) : default;
}

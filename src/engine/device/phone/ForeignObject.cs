namespace Zorvan.Engine;

/// <summary>
/// A handle of an object or class that lives in the phone's own language. What crosses is texts, numbers, booleans, arrays,
/// other handles and <see cref="ForeignProxy"/>s. Every failure over there is a <see cref="ForeignException"/>.
/// </summary>
public abstract class ForeignObject
{
    public void Call(string method, params object?[] arguments) => Invoke(method, arguments);

    public T? Call<T>(string method, params object?[] arguments) => As<T>(Invoke(method, arguments), method);

    public T? Field<T>(string name) => As<T>(Read(name), name);

    /// <summary>Looks one overload up once, so that calling it needs no search.</summary>
    /// <param name="signature">In the phone's own notation.</param>
    public abstract ForeignMethod FindMethod(string name, string signature);

    protected abstract object? Invoke(string method, object?[] arguments);

    protected abstract object? Read(string field);

    private static T? As<T>(object? value, string member) => value switch
    {
        T typed => typed,
        null when default(T) is null => default,
        _ => throw new ForeignException($"{member} gives {value?.GetType().Name ?? "nothing"}, not {typeof(T).Name}."),
    };
}

/// <summary>One method of one foreign object. The arguments must have exactly the types of its signature.</summary>
public delegate void ForeignMethod(object?[] arguments);

public sealed class ForeignException(string message) : Exception(message);

/*
 * Imitates a foreign class or object with a list of named delegates and a table of field values. A
 * call reaches Invoke, which picks the first entry whose name and parameters fit, logs the call
 * and runs the delegate by reflection. An unknown name, unfitting arguments or a failing delegate
 * all surface as ForeignException.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Zorvan.Desktop;

/// <summary>
/// A class or object of the simulated phone: a table of methods that logs each call and, as a real one would, refuses an
/// unknown name or arguments that do not fit.
/// </summary>
internal sealed class SimulatedObject(string title) : ForeignObject, IEnumerable
{
    /// <summary>
    /// A list, since one name may have several overloads; the first added that fits wins.
    /// </summary>
    private readonly List<(string Name, Delegate Body)> methods = [];
    private readonly Dictionary<string, object> fields = [];

    /// <summary>Leaves its calls out of the log.</summary>
    public bool IsQuiet { get; init; }

    public void Add(string method, Delegate body) => methods.Add((method, body));

    public SimulatedObject WithField(string name, object value)
    {
        fields[name] = value;
        return this;
    }

    public bool HasMethod(string name) => methods.Exists(method => method.Name == name);

    public bool HasField(string name) => fields.ContainsKey(name);

    /// <summary>
    /// Only the name is checked here. The signature serves the message alone, and the overload is
    /// chosen from the arguments at each call.
    /// </summary>
    public override ForeignMethod FindMethod(string name, string signature) =>
        HasMethod(name) ? arguments => Invoke(name, arguments) : throw new ForeignException($"{title} has no {name}{signature}.");

    public override string ToString() => title;

    /// <summary>
    /// Together with Add, this is what lets a table be written as a collection initializer.
    /// </summary>
    public IEnumerator GetEnumerator() => methods.GetEnumerator();

    internal static string Describe(IEnumerable values) => string.Join(", ", values.Cast<object?>().Select(value => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        Array items => $"[{Describe(items)}]",
        ForeignProxy proxy => proxy.InterfaceName,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    }));

    protected override object? Invoke(string method, object?[] arguments)
    {
        var call = $"{title}.{method}({Describe(arguments)})";
        // When nothing fits, Find gives a default tuple whose Body is null, which leads to the
        // throw.
        var body = methods.Find(known => known.Name == method && Accepts(known.Body, arguments)).Body
            ?? throw new ForeignException($"The simulated phone has no method for {call}.");
        if (!IsQuiet) SimulatedPhone.Report(call);

        try
        {
            // Narrowed again, because Accepts keeps only its verdict and DynamicInvoke does not
            // turn a long into an int.
            return body.DynamicInvoke([.. arguments.Zip(body.Method.GetParameters(), Narrow)]);
        }
        catch (TargetInvocationException failure)
        {
            // Reflection wraps what the delegate threw, so the useful message is the inner one.
            throw new ForeignException($"{call} failed: {failure.InnerException!.Message}");
        }
    }

    protected override object Read(string field) =>
        fields.GetValueOrDefault(field) ?? throw new ForeignException($"{title} has no field {field}.");

    /// <summary>
    /// The counts must match, and null fits only a reference type. For an int parameter, 200 as a
    /// long is narrowed and fits, while 3000000000 stays a long and is refused.
    /// </summary>
    private static bool Accepts(Delegate body, object?[] arguments) =>
        body.Method.GetParameters() is var parameters && parameters.Length == arguments.Length
        && arguments.Zip(parameters).All(pair => Narrow(pair.First, pair.Second) is { } value
            ? pair.Second.ParameterType.IsInstanceOfType(value)
            : !pair.Second.ParameterType.IsValueType);

    /// <summary>Scripts have only 64-bit integers.</summary>
    private static object? Narrow(object? argument, ParameterInfo parameter) =>
        argument is long number and >= int.MinValue and <= int.MaxValue && parameter.ParameterType == typeof(int)
            ? (int)number
            : argument;
}

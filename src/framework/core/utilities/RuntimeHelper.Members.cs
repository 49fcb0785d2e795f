/*
 * Reaches methods, fields and properties by name through reflection. Methods and property getters
 * are looked up on the given type and run through Call, which turns a failed lookup into null.
 * Fields go through FieldNamed instead, which walks the base classes and sees instance fields
 * only. InvokeSubClassMethod scans the cached type list and lets CheckArguments decide which
 * static methods fit.
 */
using System.Reflection;

namespace Zorvan;

// Members are found whether they are public or not. One that is missing gives null or false.
public static partial class RuntimeHelper
{
    private const BindingFlags AnyAccess = BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Without FlattenHierarchy, a lookup with these flags does not find static members inherited
    /// from a base class, nor a base's private ones.
    /// </summary>
    private const BindingFlags AnyMember = AnyAccess | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>With a count of -1, every overload.</summary>
    public static List<MethodInfo> GetMethodInfos(Type type, string methodName, int paramCount = -1) =>
        type.GetMethods(AnyMember).Where(method => method.Name == methodName)
            .Where(method => paramCount == -1 || method.GetParameters().Length == paramCount).ToList();

    public static List<MethodInfo> GetMethodInfos(Component[] components, string methodName, int paramCount) =>
        [.. components.SelectMany(component => GetMethodInfos(component.GetType(), methodName, paramCount))];

    /// <summary>
    /// The name must be unique in the type, since GetMethod throws AmbiguousMatchException when
    /// several overloads match. The overload below picks one by its parameter types.
    /// </summary>
    public static object? Invoke(object? obj, Type type, string method, object?[]? objects) =>
        Call(type.GetMethod(method, AnyMember), obj, objects);

    public static object? Invoke(object? obj, Type type, string method, Type[] types, object?[]? objects) =>
        Call(type.GetMethod(method, AnyMember, types), obj, objects);

    public static bool FieldValue(object obj, string field, object? val)
    {
        // The result tells only whether the field exists. A value of an unsuitable type makes
        // SetValue throw.
        var found = FieldNamed(obj, field);
        found?.SetValue(obj, val);
        return found is not null;
    }

    public static object? FieldValue(object obj, string field) => FieldNamed(obj, field)?.GetValue(obj);

    /// <summary>
    /// A property without a getter gives null, just as a missing one does.
    /// </summary>
    public static object? PropertyValue(object? obj, Type type, string prop) =>
        Call(type.GetProperty(prop, AnyMember)?.GetMethod, obj, null);

    /// <summary>
    /// Calls the static method of every subclass that has one for exactly these arguments, and lists those called.
    /// </summary>
    public static List<MethodInfo> InvokeSubClassMethod(Type parentType, string staticMethod, object[] args)
    {
        var called = new List<MethodInfo>();
        foreach (var type in ms_Types.Where(type => type.IsSubclassOf(parentType)))
        {
            // Inherited statics are not found here, so a method declared once on a class is not
            // called again for each class derived from it.
            var method = type.GetMethod(staticMethod, AnyAccess | BindingFlags.Static);
            if (method is null || !CheckArguments(method, args)) continue;

            // Listed before the call, but an exception from the method ends the scan and the
            // caller gets no list.
            called.Add(method);
            Call(method, null, args);
        }

        return called;
    }

    /// <summary>
    /// Compares runtime types, so an int does not fit a long or object parameter. A null argument
    /// makes GetTypeArray throw.
    /// </summary>
    public static bool CheckArguments(MethodInfo method, object[] args) => CheckArgumentTypes(Type.GetTypeArray(args), method);

    /// <summary>The types must be exactly those of the parameters. The first difference is logged.</summary>
    public static bool CheckArgumentTypes(Type[] types, MethodInfo method)
    {
        var parameters = method.GetParameters();
        // Counts are compared first, which keeps the index into types within range. In the
        // messages "Expected" is what the caller passed and "Got" is what the method declares.
        var complaint = parameters.Length != types.Length
            ? $"Parameter count did not match. Expected: {types.Length} Got: {parameters.Length}"
            : Array.Find(parameters, parameter => parameter.ParameterType != types[parameter.Position]) is { } odd
                ? $"Parameter type mismatch at parameter {odd.Position}. Expected: {types[odd.Position]} Got: {odd.ParameterType}"
                : null;
        if (complaint is not null) Log.Warning($"{complaint} in {method.DeclaringType?.FullName}.{method.Name}");
        return complaint is null;
    }

    /// <summary>
    /// Only List&lt;&gt; itself counts; a class derived from it does not.
    /// </summary>
    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    public static bool IsArrayOrList(Type type) => type.IsArray || IsList(type);

    public static Type? GetArrayOrListElementType(Type type) =>
        type.IsArray ? type.GetElementType() : IsList(type) ? type.GetGenericArguments()[0] : null;

    /// <summary>The method's own exception reaches the caller.</summary>
    private static object? Call(MethodInfo? method, object? target, object?[]? arguments) =>
        method?.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    /// <summary>
    /// Fields come from the most derived class first, so one that hides a base field of the same
    /// name wins.
    /// </summary>
    private static FieldInfo? FieldNamed(object owner, string name) =>
        FieldsOf(owner.GetType()).FirstOrDefault(field => field.Name == name);

    /// <summary>The private fields of base classes are among them.</summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type?.GetFields(AnyAccess | BindingFlags.Instance | BindingFlags.DeclaredOnly).Concat(FieldsOf(type.BaseType)) ?? [];
}

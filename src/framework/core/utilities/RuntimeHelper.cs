using System.Reflection;

namespace Zorvan;

/// <summary>
/// Finds, makes and clones objects by the names of their classes. Classes and modules are named without the leading "Zorvan.",
/// so "LifeComponent" has no namespace, and "Engine.Transform" is in the module "Engine". Scripts cannot reach this.
/// </summary>
public static partial class RuntimeHelper
{
    private const string Prefix = "Zorvan.";

    private static Assembly[] ms_Assemblies => field ??= AppDomain.CurrentDomain.GetAssemblies();

    private static Type[] ms_Types => field ??= [.. ms_Assemblies.SelectMany(TypesOf)];

    private static Assembly Framework => typeof(RuntimeHelper).Assembly;

    /// <summary>
    /// For a dotted name, the module that its first part names; for any other, the first module with such a class.
    /// </summary>
    public static Assembly? GetAssembly(string? className) => className?.Split('.') switch
    {
        null or [""] => null,
        [var first, _, ..] => Array.Find(ms_Assemblies, module => module.GetName().Name?.Replace(Prefix, "") == first),
        _ => Array.Find(ms_Assemblies, module => TypeIn(module, className) is not null),
    };

    public static Type? GetType(string? className) => GetAssembly(className) is { } module ? TypeIn(module, className!) : null;

    /// <summary>Looks in the module of the sample type.</summary>
    public static Type? GetType(Type sampleType, string className) => TypeIn(sampleType.Assembly, className);

    public static Type? GetCurrentAssemblyType(string className) => TypeIn(Framework, className);

    /// <summary>
    /// Makes an object by its default constructor. Once a module is found for the name, letter case no longer matters.
    /// </summary>
    public static object? Instance(string className)
    {
        if (GetAssembly(className) is not { } first) return null;

        Assembly[] modules = [first, Framework, .. ms_Assemblies];
        return modules.Select(module => TypeIn(module, className, ignoreCase: true)).OfType<Type>()
            .Select(MakeDefault).FirstOrDefault(made => made is not null);
    }

    /// <summary>A data asset takes no arguments.</summary>
    public static object? CreateInstance(Type type, object[]? args) => type.IsSubclassOf(typeof(DataAsset)) || args is null or []
        ? Activator.CreateInstance(type)
        : Activator.CreateInstance(type, CorrectArgs(type, args));

    public static object? CreateInstance(string typename, object[]? args) =>
        GetType(typename) is { } type ? CreateInstance(type, args) : null;

    public static T? CreateInstance<T>() where T : class =>
        typeof(T).IsAssignableTo(typeof(EngineObject)) && !typeof(T).IsSubclassOf(typeof(DataAsset))
            ? Refuse<T>("Engine objects do not support instance creation.")
            : CreateInstance(typeof(T), null) as T;

    /// <summary>Converts numbers, in place, to the widths of the first constructor with that many parameters.</summary>
    public static object[] CorrectArgs(Type type, object[] args)
    {
        var constructor = Array.Find(type.GetConstructors(), candidate => candidate.GetParameters().Length == args.Length);
        foreach (var parameter in constructor?.GetParameters() ?? [])
        {
            ref var argument = ref args[parameter.Position];
            argument = (argument, Type.GetTypeCode(parameter.ParameterType)) switch
            {
                (double number, TypeCode.Single) => (float)number,
                (long number, TypeCode.Int32) => checked((int)number),
                (int number, TypeCode.Int64) => (long)number,
                _ => argument,
            };
        }

        return args;
    }

    /// <summary>An engine object is copied by the engine; a plain one field by field, sharing what the fields refer to.</summary>
    public static object? CloneInstance(object? src) => src switch
    {
        null => null,
        DataAsset => Refuse<object>("Data assets do not support cloning."),
        SceneObject original => original.Copy(),
        Component part => part.SceneObject.Copy().Components[part.SceneObject.Components.ToList().IndexOf(part)],
        Template template => Template.Of(template.Root),
        Material material => material.Copy(),
        EngineObject => Refuse<object>($"The engine cannot copy a {src.GetType().Name}."),
        _ => CopyFields(src),
    };

    private static object? CopyFields(object source)
    {
        if (MakeDefault(source.GetType()) is not { } clone) return null;

        foreach (var field in FieldsOf(source.GetType()))
        {
            if (!field.IsDefined(typeof(NotStoredAttribute))) field.SetValue(clone, field.GetValue(source));
        }

        return clone;
    }

    /// <summary>Null for a class that cannot be made without arguments.</summary>
    private static object? MakeDefault(Type type) =>
        type.IsValueType || (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
            ? Activator.CreateInstance(type)
            : null;

    private static T? Refuse<T>(string reason) where T : class
    {
        Log.Error(new NotSupportedException(reason).ToString());
        return null;
    }

    /// <summary>
    /// A name with the marks of a generic, array or qualified type would mean more than a class, and finds none.
    /// </summary>
    private static Type? TypeIn(Assembly module, string name, bool ignoreCase = false) =>
        name == "" || name.AsSpan().ContainsAny("[],&*")
            ? null
            : module.GetType(name, throwOnError: false, ignoreCase)
                ?? module.GetType(Prefix + name, throwOnError: false, ignoreCase);

    private static IEnumerable<Type> TypesOf(Assembly module)
    {
        try
        {
            return module.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }
}

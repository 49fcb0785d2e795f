using System.Reflection;

namespace Zorvan.Engine;

/// <summary>
/// The classes that content may name, and nothing else is ever made from a file: the components, assets and records of the
/// registered assemblies, each under its plain name.
/// </summary>
[ProcessWide]
public static class ContentTypes
{
    private static readonly List<Assembly> Registered = [];
    private static readonly Dictionary<string, List<Type>> Classes = [];
    private static readonly Dictionary<string, Importer> ImportersByExtension = [];

    static ContentTypes() => Register(typeof(ContentTypes).Assembly);

    internal static IReadOnlyList<Assembly> Assemblies => Registered;

    /// <summary>Adds an assembly's classes, importers and built-in resources. Call it before anything is loaded.</summary>
    public static void Register(Assembly assembly)
    {
        if (Registered.Contains(assembly)) return;

        Registered.Add(assembly);
        foreach (var type in assembly.GetTypes().Where(type => type is { IsClass: true, IsAbstract: false, IsGenericType: false }))
        {
            if (type.IsSubclassOf(typeof(Importer))) AddImporter((Importer)Activator.CreateInstance(type)!);
            else if (Classes.TryGetValue(type.Name, out var namesakes)) namesakes.Add(type);
            else Classes[type.Name] = [type];
        }
    }

    /// <summary>The class of that name that is, or derives from, the expected one; or null.</summary>
    public static Type? Find(string name, Type expected) =>
        expected == typeof(object) ? null : Classes.GetValueOrDefault(name)?.FindLast(type => type.IsAssignableTo(expected) && CanMake(type));

    internal static Importer? ImporterOf(string extension) => ImportersByExtension.GetValueOrDefault(extension);

    /// <summary>Whether a type is plain data that is stored inside its owner.</summary>
    internal static bool IsRecord(Type type) =>
        (Registered.Contains(type.Assembly) || type.Namespace == "System.Numerics") && !type.IsAssignableTo(typeof(EngineObject));

    internal static bool CanMake(Type type) =>
        type.IsValueType || (!type.IsAbstract && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public, []) is not null);

    private static void AddImporter(Importer importer)
    {
        foreach (var extension in importer.Extensions) ImportersByExtension[extension] = importer;
    }
}

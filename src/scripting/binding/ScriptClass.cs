namespace Zorvan.Scripting;

/// <summary>A type as the scripts see it.</summary>
/// <param name="Name">Its global name; for a nested type, with its owner's before it ("XFat.Entry").</param>
/// <param name="Namespace">The table that also holds it; empty for none.</param>
/// <param name="Describe">Adds its members. An enum needs none.</param>
public sealed record ScriptClass(Type Type, string Name, string Namespace, Action<ClassBuilder>? Describe)
{
    /// <summary>
    /// For a struct of floats, their names in the order of storage. A table with such keys then converts to it.
    /// </summary>
    public string[]? Components { get; init; }
}

namespace Zorvan.Engine;

/// <summary>
/// Lets content set a private field or a property, and has copies carry it. Public fields and public auto-properties are
/// stored without this, and so are the engine's own public properties with a setter.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute;

namespace Zorvan.Engine;

/// <summary>
/// Marks static state that belongs to the process and not to a running game, such as interned names and native handles.
/// The test fixture puts all other static state back between games.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Field)]
public sealed class ProcessWideAttribute : Attribute;

namespace Zorvan;

/// <summary>An <see cref="Core.ActionClip"/> under the name that stored assets may carry.</summary>
public sealed class ActionClipWrapper : Core.ActionClip;

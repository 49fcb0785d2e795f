namespace Zorvan;

/// <summary>An <see cref="Core.ActionController"/> under the name that stored assets may carry.</summary>
public sealed class ActionControllerWrapper : Core.ActionController;

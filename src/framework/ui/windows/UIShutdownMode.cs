namespace Zorvan.Core;

/// <summary>With <see cref="Hide"/> a window shuts itself down when its hide ends. The other two wait to be told.</summary>
public enum UIShutdownMode { Auto, Hide, Custom }

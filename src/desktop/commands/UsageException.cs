namespace Zorvan.Desktop;

/// <summary>Something that the user must put right before the command can work. The message is one line.</summary>
internal sealed class UsageException(string message) : Exception(message);

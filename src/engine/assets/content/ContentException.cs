namespace Zorvan.Engine;

/// <summary>A fault in a game's files. Its message is one line with the file and the place in it.</summary>
public sealed class ContentException(string file, string place, string fault)
    : Exception(place.Length == 0 ? $"{file}: {fault}" : $"{file}: {place}: {fault}");

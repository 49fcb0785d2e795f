namespace Zorvan.Engine;

/// <summary>A fault in a game's files. Its message is one line with the file and the place in it, for each fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string place, string fault)
        : base(place.Length == 0 ? $"{file}: {fault}" : $"{file}: {place}: {fault}") { }

    /// <summary>Several faults, a line each.</summary>
    public ContentException(IEnumerable<ContentException> faults) : base(string.Join('\n', faults.Select(fault => fault.Message))) { }
}

namespace Zorvan.Engine;

/// <summary>A fault in a game's files. Its message is one line with the file and the place in it, for each fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string place, string fault)
        : base(place.Length == 0 ? $"{file}: {fault}" : $"{file}: {place}: {fault}") => Faults = [Message];

    /// <summary>
    /// Several faults, a line each. A fault that several files meet, such as that of a model which three templates use,
    /// is told once.
    /// </summary>
    public ContentException(IEnumerable<ContentException> faults)
        : this(faults.SelectMany(fault => fault.Faults).Distinct().ToArray()) { }

    private ContentException(string[] faults) : base(string.Join('\n', faults)) => Faults = faults;

    /// <summary>The line of each fault, in the order in which they were found.</summary>
    public IReadOnlyList<string> Faults { get; }
}

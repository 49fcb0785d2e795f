namespace Zorvan;

/// <summary>
/// Why an entry may not be installed, as <see cref="InstallPolicy"/> decides it: the kind of fault, and what in particular. Each
/// kind has its own log line, which stays one line whatever the server put in the entry's name.
/// </summary>
internal sealed record EntryRefusal(EntryRefusal.Fault Kind, string Detail)
{
    public enum Fault { Name, Transfer, Compression, Archive, Checksum }

    /// <param name="url">Where the bytes came from, for a refusal of what arrived; the server's reply chose it.</param>
    public string Line(XFat.Entry entry, string url)
    {
        var name = OneLine(entry.name);
        return Kind switch
        {
            Fault.Compression => $"UpdateResource: {name} compressionType error .",
            Fault.Checksum => $"UpdateResource: {name} checksum error {entry.checksum} : {Detail} .",
            Fault.Name => $"UpdateResource: {name} download failed, reason : {Detail} .",
            _ => $"UpdateResource: {name} download failed, reason : {OneLine(Detail)} ({Shown(url)}) .",
        };
    }

    /// <summary>An address that the server's reply chose, as the log shows it: in one line, and without any login in it.</summary>
    internal static string Shown(string url) => OneLine(Addresses.WithoutLogin(url));

    /// <summary>Control characters escaped, so that a server's text can neither break a log line nor forge one.</summary>
    internal static string OneLine(string text) =>
        text.Any(char.IsControl)
            ? string.Concat(text.Select(character => char.IsControl(character) ? $"\\u{(int)character:x4}" : $"{character}"))
            : text;
}

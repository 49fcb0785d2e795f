namespace Zorvan;

/// <summary>
/// Ordinal comparisons, of which those that begin with "I" ignore case; hashes that fold case; and version texts.
/// </summary>
[Script(AllPublic = true)]
public static class StringHelper
{
    private const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;
    private const int HashLengthLimit = 256;
    private const int HashBase = 31;
    private const int VersionParts = 4;

    [NoScript]
    public static bool Equals(string? str1, string? str2) => str1 == str2;

    public static bool IEquals(string? str1, string? str2) => string.Equals(str1, str2, AnyCase);

    public static bool Contains(string str1, string str2) => str1.Contains(str2);

    public static bool IContains(string str1, string str2) => str1.Contains(str2, AnyCase);

    /// <summary>Counted from 0; -1 if it is absent.</summary>
    public static int IIndexOf(string str1, string str2) => str1.IndexOf(str2, AnyCase);

    public static bool IStartsWith(string str, string val) => str.StartsWith(val, AnyCase);

    public static bool IEndsWith(string str, string val) => str.EndsWith(val, AnyCase);

    /// <summary>Only the ASCII letters are folded.</summary>
    public static int LowerHashCode(string str) => FoldedHash(str, Lower);

    /// <summary>The same, and both kinds of slash count as one.</summary>
    public static int PathHashCode(string str) => FoldedHash(str, static unit => unit == '\\' ? '/' : Lower(unit));

    public static int ArrayHashCode(char[] array) => Hash(array, static unit => unit);

    /// <summary>Whether the last part of a version is a small whole number other than 0.</summary>
    public static bool IsNeedRedownload(string? version) =>
        sbyte.TryParse(version?[(version.LastIndexOf('.') + 1)..], out var flag) && flag != 0;

    /// <summary>Drops all parts after the fourth.</summary>
    public static string CorrectVersion(string version) => string.Join('.', version.Split('.').Take(VersionParts));

    /// <summary>Sixteen bits for each part, with the last part lowest; 0 if a part does not fit.</summary>
    public static ulong GetVersionNumber(string? version)
    {
        if (string.IsNullOrEmpty(version)) return 0;

        var corrected = CorrectVersion(version);
        var number = 0UL;
        foreach (var part in corrected.Split('.'))
        {
            if (!ushort.TryParse(part, out var value))
            {
                Log.Warning($"The version number parsing failed: {corrected}");
                return 0;
            }

            number = number << 16 | value;
        }

        return number;
    }

    private static char Lower(char unit) => char.IsAsciiLetterUpper(unit) ? char.ToLowerInvariant(unit) : unit;

    /// <summary>A text over the limit is reported, and hashed whole all the same.</summary>
    private static int FoldedHash(string text, Func<char, char> fold)
    {
        if (text.Length >= HashLengthLimit) Log.Error($"str out of range {HashLengthLimit} count.");
        return Hash(text, fold);
    }

    private static int Hash(ReadOnlySpan<char> units, Func<char, char> fold)
    {
        var hash = 0;
        foreach (var unit in units) hash = hash * HashBase + fold(unit);
        return hash;
    }
}

namespace Zorvan;

public static partial class GUtility
{
    private const int WideUnit = 2;

    /// <summary>The display width: 1 for each ASCII unit and 2 for any other.</summary>
    [Script]
    public static int GetStringLength(string? str) => str?.Sum(WidthOf) ?? 0;

    /// <summary>The longest start of the text that fits a display width, which is taken to be at least 2.</summary>
    [Script]
    public static string? GetStringCut(string? str, int length)
    {
        var room = Math.Max(length, WideUnit);
        for (var i = 0; i < str?.Length; i++)
        {
            room -= WidthOf(str[i]);
            if (room < 0) return str[..i];
        }

        return str;
    }

    [Script]
    public static string EncodeNonAsciiCharacters(string value) =>
        string.Concat(value.Select(unit => char.IsAscii(unit) ? $"{unit}" : $"\\u{(int)unit:x4}"));

    /// <summary>Drops the surrogates and doubles each "%", so that the result can serve as a script's format text.</summary>
    [Script]
    public static string FilterEmojiString(string value) =>
        string.Concat(value.Where(unit => !isEmojiCharacter(unit))).Replace("%", "%%");

    [Script]
    public static bool StringHasEmoji(string value) => value.Any(unit => isEmojiCharacter(unit));

    public static bool isEmojiCharacter(int codePoint) => codePoint is >= 0xD800 and <= 0xDFFF;

    /// <summary>
    /// The bytes from <paramref name="offset"/> up to the index <paramref name="size"/>, each followed by a blank.
    /// </summary>
    public static string ByteArrayToHexString(byte[] bytes, int offset, int size) =>
        offset < size ? string.Concat(bytes[offset..size].Select(value => $"{value:X2} ")) : "";

    /// <summary>Reads pairs of digits with no blanks between them.</summary>
    public static byte[] HexStringToByteArray(string hex) =>
        [.. hex.Chunk(2).Select(pair => (byte)(Digit(pair[0]) << 4 | Digit(pair[1])))];

    private static int WidthOf(char unit) => char.IsAscii(unit) ? 1 : WideUnit;

    private static int Digit(char unit) => char.ToUpperInvariant(unit) switch
    {
        >= '0' and <= '9' => unit - '0',
        > '9' and < 'A' => 0,
        >= 'A' and <= 'F' and var letter => letter - 'A' + 10,
        _ => throw new IndexOutOfRangeException($"'{unit}' is not a hexadecimal digit."),
    };
}

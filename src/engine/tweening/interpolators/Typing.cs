using System.Text;
using System.Text.RegularExpressions;

namespace Zorvan.Engine;

/// <summary>Types a text over the old one, from where the two first differ. Each tween needs one of its own.</summary>
/// <param name="readsTags">Tags take no time and are always there in full, so that none is ever shown cut or left open.</param>
/// <param name="scramble">Characters that flicker in place of those not yet typed; empty for none.</param>
public sealed partial class Typing(bool readsTags, string scramble) : Interpolator<string>
{
    private readonly StringBuilder text = new();
    private readonly string[] noise = Split(Letter(), scramble);
    private string[] pieces = [], oldLetters = [];
    private int letterCount, sharedCount;
    private string shown = "";

    public override string Aim(string start, string goal, bool isRelative)
    {
        var end = isRelative ? start + goal : goal;
        var splitter = readsTags ? TagOrLetter() : Letter();
        pieces = Split(splitter, end);
        oldLetters = Array.FindAll(Split(splitter, start), IsLetter);

        var letters = Array.FindAll(pieces, IsLetter);
        (letterCount, sharedCount) = (letters.Length, letters.AsSpan().CommonPrefixLength(oldLetters));
        return end;
    }

    public override string At(string start, string end, float share)
    {
        if (share is <= 0 or >= 1) return share <= 0 ? start : end;

        var typed = Maths.Round(Maths.Mix(sharedCount, letterCount, share));
        var letter = 0;
        text.Clear();
        foreach (var piece in pieces)
        {
            if (!IsLetter(piece) || letter++ < typed) text.Append(piece);
            else if (noise.Length > 0) text.Append(string.IsNullOrWhiteSpace(piece) ? piece : noise[Dice.Whole(0, noise.Length)]);
        }

        var oldEnd = Math.Min(Maths.Round(Maths.Mix(oldLetters.Length, letterCount, share)), oldLetters.Length);
        for (var i = typed; i < oldEnd && noise.Length == 0; i++) text.Append(oldLetters[i]);
        return text.Equals(shown.AsSpan()) ? shown : shown = text.ToString();
    }

    public override float Distance(string start, string end) => Math.Max(letterCount, oldLetters.Length) - sharedCount;

    private static bool IsLetter(string piece) => piece is not ['<', _, ..];

    private static string[] Split(Regex splitter, string text) => [.. splitter.Matches(text).Select(match => match.Value)];

    [GeneratedRegex(@"[\uD800-\uDBFF]?.", RegexOptions.Singleline)]
    private static partial Regex Letter();

    [GeneratedRegex(@"</?[a-zA-Z][^<>]*>|[\uD800-\uDBFF]?.", RegexOptions.Singleline)]
    private static partial Regex TagOrLetter();
}

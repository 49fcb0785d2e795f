/*
 * Turns a transition's condition text into a parameter place, a limit and three flags when the
 * graph is linked, so that testing it later parses nothing.
 */
using System.Globalization;

namespace Zorvan.Engine;

/// <summary>A comparison of one parameter with a number, kept as which of the three outcomes it accepts.</summary>
internal readonly record struct Condition(int Place, bool IsTrigger, double Limit, bool Below, bool Equal, bool Above)
{
    public static Condition Parse(string text, AnimatorGraph graph)
    {
        // Spaces part the words, so "speed>0.1" is taken whole as a parameter name; any other
        // shape gets an empty number, which fails to parse below.
        var (name, comparison, number) = text.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
        {
            [['!', .. var unset]] => (unset, "==", "0"),
            [var set] => (set, "!=", "0"),
            [var left, var sign and ("<" or "<=" or "==" or "!=" or ">=" or ">"), var right] => (left, sign, right),
            _ => (text, "", ""),
        };
        if (!double.TryParse(number, CultureInfo.InvariantCulture, out var limit))
            throw new ArgumentException($"'{text}' is not a condition such as \"attack\", \"!block\" or \"speed > 0.1\"");

        // Throws for an unknown name, and needs the places that the graph's Link fills before it
        // links its layers.
        var place = graph.PlaceOf(name);
        var kind = graph.Parameters[place].Kind;
        // As a float, 0.1 is slightly more than the double 0.1; rounding the limit likewise lets a
        // value that came from a float equal it.
        return new Condition(place, kind == ParameterKind.Trigger, kind == ParameterKind.Float ? (float)limit : limit,
            comparison is "<" or "<=" or "!=", comparison is "<=" or "==" or ">=", comparison is ">" or ">=" or "!=");
    }

    public bool Holds(double value) => value < Limit ? Below : value > Limit ? Above : Equal;
}

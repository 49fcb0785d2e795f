using System.CommandLine;

namespace Zorvan.Desktop;

/// <summary>Options whose values are checked as they are read, and which all complain in the same words.</summary>
internal static class Values
{
    public static Option<string?> FullPath(string name, string hint, string help) =>
        Checked<string?>(name, hint, help, "a path", text => text.Length > 0 ? Path.GetFullPath(text) : null);

    public static Option<string?> Url(string name, string help) => Checked<string?>(
        name, "URL", help, "an http or https URL",
        text => Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https" ? text : null);

    public static Option<int?> Whole(string name, int min, int max, string help) =>
        Checked<int?>(name, "N", help, $"a whole number from {min} to {max}", text => Whole(text, min, max));

    public static int? Whole(string text, int min, int max) =>
        int.TryParse(text, out var number) && number >= min && number <= max ? number : null;

    /// <param name="read">Gives null for a text that is not what is expected.</param>
    public static Option<T> Checked<T>(string name, string hint, string help, string expected, Func<string, T> read) => new(name)
    {
        Description = help,
        HelpName = hint,
        CustomParser = result =>
        {
            var text = result.Tokens[^1].Value;
            var value = read(text);
            if (value is null) result.AddError($"{name}: expected {expected}, not '{text}'");
            return value;
        },
    };
}

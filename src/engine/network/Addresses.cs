using System.Text.RegularExpressions;

namespace Zorvan.Engine;

/// <summary>How an address is written to the log: never with the user name and password that it may carry.</summary>
public static partial class Addresses
{
    /// <summary>Without the user name and password, if it has them, and the white space that .NET ignores round it.</summary>
    public static string WithoutLogin(string url) => Login().Replace(url.Trim(), "$1", 1);

    /// <summary>Also without the query and the fragment, which may carry keys and the device's identifiers.</summary>
    public static string Bare(string url) => WithoutLogin(url).Split('?', '#')[0];

    // The authority ends at the first of "/?#", and "\" as well where .NET reads it as "/"; its login ends at its last "@".
    [GeneratedRegex(@"^([A-Za-z][A-Za-z0-9+.\-]*:[/\\]{2})[^/\\?#]*@")]
    private static partial Regex Login();
}

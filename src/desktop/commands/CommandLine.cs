using System.CommandLine;
using System.CommandLine.Parsing;

namespace Zorvan.Desktop;

/// <summary>
/// The commands of <c>./run</c>. Whatever is wrong with a call is told in one line, and each fault of a game's files in one
/// of its own.
/// </summary>
internal static class CommandLine
{
    public static ExitCode Run(string[] arguments)
    {
        var commands = new RunCommand { new PackCommand(), new ServeCommand(), new ReferenceCommand() };
        var call = commands.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        try
        {
            if (UnknownOption(call) is { } unknown) throw new UsageException($"{unknown}: no such option; see --help");
            if (call.Errors.Count > 0) throw new UsageException(call.Errors[0].Message);

            return (ExitCode)call.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception exception)
            when (exception is UsageException or ContentException or IOException or UnauthorizedAccessException)
        {
            foreach (var line in (exception as ContentException)?.Faults ?? [exception.Message])
                Console.Error.WriteLine(line.ReplaceLineEndings(" "));
            return ExitCode.WrongUse;
        }
    }

    /// <summary>The parser would take a mistyped option for a folder, and then stumble over its value.</summary>
    private static string? UnknownOption(ParseResult call) => call.Tokens
        .FirstOrDefault(token => token.Type == TokenType.Argument && token.Value.StartsWith("--"))?.Value;
}

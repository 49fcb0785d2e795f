namespace Zorvan.Desktop;

internal enum ExitCode
{
    Success,

    /// <summary>A stepped run did not reach <c>main</c>, or an error went uncaught.</summary>
    GameFailed,

    /// <summary>An option, a folder or an asset is wrong, or the machine cannot show the window.</summary>
    WrongUse,
}

namespace Zorvan.Desktop.Tests;

/// <summary>A game that a test writes file by file, and a data folder for it, under one temporary root.</summary>
public sealed class GameFolder : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("zorvan-run-");

    public string Game => PathOf("game");

    public string Data => PathOf("data");

    /// <summary>A place beside the game, for what a run reads or writes.</summary>
    public string PathOf(string name) => Path.Combine(root.FullName, name);

    /// <summary>Writes a file of the game, and gives its full path.</summary>
    public string Write(string path, string text)
    {
        var file = Path.GetFullPath(Path.Combine(Game, path));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void WriteMain(string body) => Write("lua/main.lua", $"function main()\n{body}\nreturn true\nend");

    /// <summary>The arguments that play this game, followed by options that are parted by spaces.</summary>
    public string[] Arguments(string options) =>
        [Game, "--data", Data, .. options.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

    public string[] Run(string options = "--headless --frames 1", int exitCode = 0) =>
        Executable.Run(exitCode, Arguments(options));

    public void Dispose() => root.Delete(recursive: true);
}

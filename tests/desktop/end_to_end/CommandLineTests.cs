/*
 * Runs the built program as a process of its own, with good and bad command lines, and checks its
 * exit code and what it printed. The constructor gives each test a fresh game whose main prints
 * hello, which a test may then overwrite. Refusals must end with code 2, and where Assert.Single
 * checks them, a second line on either output stream fails the test. Tests that play a served game
 * pack it first, then start the server and read the address from the server's own output.
 */
namespace Zorvan.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly GameFolder game = new();

    public CommandLineTests() => game.WriteMain("print('hello')");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The options are split at spaces before they reach the program, so a value in these cases
    /// cannot hold one.
    /// </summary>
    [Theory]
    [InlineData("--sizes 10x10", "--sizes: no such option")]
    [InlineData("--size 800", "--size: expected a size")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames -1", "--frames: expected a whole number")]
    [InlineData("--frames 1 --frame-time 1/0", "--frame-time: expected seconds")]
    [InlineData("--seed 3", "--seed: only for a stepped run")]
    [InlineData("--platform linux", "--platform: expected windows, android or ios, not 'linux'")]
    [InlineData("--version-url /etc/hosts", "--version-url: expected an http")]
    [InlineData("--headless --screenshot a.png", "--screenshot: nothing is drawn")]
    [InlineData("--input nowhere.json", "nowhere.json: no such file")]
    [InlineData("--script-memory 8", "--script-memory: expected a whole number from 16")]
    public void A_wrong_option_gets_one_line(string options, string expected) =>
        Assert.Contains(expected, Assert.Single(game.Run(options, exitCode: 2)));

    [Theory]
    [InlineData("ui/door.json", """{ "type": "Template", "components": [{ "type": "Nothing" }] }""", "door.json: components[0]")]
    [InlineData("../touches.json", """[{ "frame": 1, "phase": "poked", "x": 0, "y": 0 }]""",
        "touches.json: [0].phase: expected began")]
    [InlineData("../touches.json", "[\n{ frame", "touches.json: line 2")]
    public void A_faulty_file_gets_one_line_with_the_place(string path, string text, string expected)
    {
        // The valid, empty recording must be written first: two of the cases overwrite it with a
        // faulty one, and in the template's case it has to stay valid, so that the template is the
        // only fault.
        var touches = game.Write("../touches.json", "[]");
        game.Write(path, text);

        Assert.Contains(expected, Assert.Single(game.Run($"--headless --frames 1 --input {touches}", exitCode: 2)));
    }

    /// <summary>The model's fault is met by the model and by both templates that start from it.</summary>
    [Fact]
    public void Each_fault_of_the_game_gets_one_line_of_its_own()
    {
        game.Write("models/gem.gltf", """
            { "asset": { "version": "2.0" }, "buffers": [{ "uri": "data:application/octet-stream;base64,AAAAAA==", "byteLength": 4 }],
              "bufferViews": [{ "buffer": 0, "byteLength": 8 }] }
            """);
        game.Write("ui/a.json", """{ "type": "Template", "from": "models/gem" }""");
        game.Write("ui/b.json", """{ "type": "Template", "from": "models/gem" }""");
        game.Write("ui/c.json", """{ "type": "Nothing" }""");

        // Packing meets the model's fault three times, through gem itself, a and b, yet two lines
        // are expected: one for the model and one for c.
        var lines = Executable.Run(2, "pack", game.Game, game.PathOf("out"));

        Assert.Equal(2, lines.Length);
        Assert.Equal("models/gem.gltf: bufferViews[0]: it ends at byte 8, past the end of buffers[0], which has 4", lines[0]);
        Assert.StartsWith("ui/c.json: ", lines[1]);
    }

    [Fact]
    public void A_folder_that_is_not_what_the_command_needs_gets_one_line()
    {
        Assert.Contains("no lua/main.lua", Assert.Single(Executable.Run(2, game.PathOf("elsewhere"))));
        Assert.Contains("not a packed game", Assert.Single(Executable.Run(2, "serve", game.Game)));
    }

    [Fact]
    public void Without_a_display_one_line_points_to_headless()
    {
        // A null display leaves SDL to choose a video driver itself. DISPLAY is removed, but
        // WAYLAND_DISPLAY has to name a socket that does not exist, because a Wayland client falls
        // back to wayland-0 when it is unset.
        using var program = new Executable(game.Arguments(""), display: null, ("DISPLAY", null), ("WAYLAND_DISPLAY", "none"));

        Assert.Contains("--headless", Assert.Single(program.AwaitExit(2)));
    }

    [Fact]
    public void A_packed_game_is_played_from_its_server()
    {
        Executable.Run(0, "pack", game.Game, game.PathOf("out"));
        using var server = new Executable(["serve", game.PathOf("out")]);
        var url = server.AwaitLine("--version-url").Split(' ')[^1];
        // The folder now differs from what was packed, so "hello" can only come from the server.
        game.WriteMain("print('not yet packed')");

        Assert.Contains("hello", game.Run($"--headless --frames 0 --platform ios --version-url {url}"));
    }

    [Fact]
    public void The_app_folder_alone_plays_a_served_game_and_leaves_its_sub_packages_for_later()
    {
        game.WriteMain("print(GameConfig.version:GetVersion(), PublishSetting.options.IsGM)");
        game.Write("later/story.txt", "Once upon a time");
        game.Write("game.json", """
            { "appVersion": "2.1.0", "publish": { "IsGM": true },
              "bundles": [{ "name": "later", "folders": ["later"], "package": 1 }] }
            """);
        Executable.Run(0, "pack", game.Game, game.PathOf("out"));
        using var server = new Executable(["serve", game.PathOf("out")]);
        var url = server.AwaitLine("--version-url").Split(' ')[^1];

        // The arguments are spelled out because those from GameFolder would start with the game's
        // own folder, and here the packed app folder has to be enough.
        var log = Executable.Run(
            0, game.PathOf("out/app"), "--data", game.Data, "--headless", "--frames", "0", "--version-url", url);

        Assert.Contains("2.1.1\ttrue", log);
        Assert.Empty(Directory.GetFiles(game.Data, "later*", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_scripts_hold_what_the_command_lets_them()
    {
        // The string takes 20 << 20 = 20,971,520 bytes, which fits by default but not under a
        // limit of 16. Printing "ok or problem" gives true on success, where printing the second
        // result itself would put the whole string in the output.
        game.WriteMain("local ok, problem = pcall(string.rep, 'x', 20 << 20); print(ok, ok or problem)");

        Assert.Contains("true\ttrue", game.Run("--headless --frames 0"));
        Assert.Contains("false\tnot enough memory", game.Run("--headless --frames 0 --script-memory 16"));
    }

    [Fact]
    public void The_script_reference_is_written_where_it_is_asked_for()
    {
        // The folder "new" does not exist yet, so the command has to create it.
        Executable.Run(0, "reference", game.PathOf("new/zorvan.lua"));

        Assert.Contains("function XRes.LoadAsync(", File.ReadAllText(game.PathOf("new/zorvan.lua")));
    }
}

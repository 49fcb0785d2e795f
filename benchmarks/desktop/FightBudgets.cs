/*
 * Plays the sample's fight and turns its frame times into readings, first headless and then drawn
 * at three quality settings. Run steers the game and yields its readings lazily, so a game lives
 * only while the caller enumerates its part. Play supplies the input and the timings, and its
 * sorted result lets Run take a percentile by index.
 */
using System.Diagnostics;
using Zorvan.Desktop;

namespace Zorvan.Benchmarks;

/// <summary>Frames of the sample's fight, scripts included, with the player tapping away and nobody ever beaten.</summary>
public sealed class FightBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using (var game = new SampleGame())
        {
            game.EnterFight(rivalFights: true);
            // These 20,000 frames only warm the game up, and their times are dropped.
            Play(game, 20_000);
            var frames = Play(game, 10_000);
            yield return Reading.Time("The fight, headless: median frame", frames[frames.Length / 2], atMost: 0.0005);
            // Index 9,900 of 10,000 sorted times leaves 99 frames that took as long or longer.
            yield return Reading.Time("The fight, headless: 99th percentile", frames[frames.Length * 99 / 100], atMost: 0.002);

            // A walk against a wall moves, animates and pushes, and has no events.
            game.Lua("player:release() rival:release() player.walking, rival.isBlocking = player.facing, true");
            game.RunFor(10);
            yield return Reading.NoAllocation("The fight, a frame without an event", () => GameLoop.Step(game.FrameTime));
        }

        var device = new OffscreenGraphics().Device;
        foreach (var (quality, name, framesPerSecond) in new[] { (1, "lowest", 60), (2, "middle", 30), (3, "highest", 30) })
        {
            using var game = new SampleGame();
            game.Lua($"require('quality').choose({quality})");
            game.EnterFight(rivalFights: true);
            Graphics.Device = device;
            Play(game, 120, device);
            // Counted after the 120 warm-up frames, so textures made while drawing starts up are
            // not held against the 300 that follow.
            var textures = AssetLibrary.LiveCount<RenderTexture>();
            var seconds = Play(game, 300, device).Average();
            yield return Reading.Time($"The fight, drawn, {name} quality: mean frame", seconds, atMost: 1.0 / framesPerSecond);
            yield return Reading.Count(
                $"The fight, drawn, {name} quality: render textures made in 300 frames",
                AssetLibrary.LiveCount<RenderTexture>() - textures, atMost: 0);
        }
    }

    /// <summary>The seconds that each frame took, from the least.</summary>
    private static double[] Play(SampleGame game, int frames, GlDevice? device = null)
    {
        var times = new double[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame % 100 == 0) game.Lua("player.health, rival.health = 120, 120");
            // The tap is held for three frames of every twelve: pressed at 0 and 12, released at 3
            // and 15.
            if (frame % 12 == 0) game.Input.Press(SampleGame.AttackHalf);
            if (frame % 12 == 3) game.Input.Release();

            var start = Stopwatch.GetTimestamp();
            GameLoop.Step(game.FrameTime);
            // Waits for the graphics work to end, so its cost falls inside the timing; a headless
            // run passes no device and skips this.
            device?.Finish();
            times[frame] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }

        Array.Sort(times);
        return times;
    }
}

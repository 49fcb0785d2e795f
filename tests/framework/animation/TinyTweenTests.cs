/*
 * Steps a script-made tween by hand and compares the trace it leaves. The constructor sets two Lua
 * globals: move, which takes x from 0 to 4 in 1 s, and tick, which updates by 0.5 s and notes x
 * after each update. The test chunks then reshape move and read the shared list of what was seen.
 */
namespace Zorvan.Framework.Tests;

public sealed class TinyTweenTests : IDisposable
{
    private readonly TestApp app = new();

    public TinyTweenTests()
    {
        app["t"] = new SceneObject().Transform;
        app.Lua("""
            local seen = {}
            move = nTinyTween.TinyTween.DoMove(t, Vector3(4, 0, 0), 1, false)
                :OnComplete(function() table.insert(seen, 'done') end)
            function tick(count)
                for _ = 1, count do
                    TinyTween.Update(0.5)
                    table.insert(seen, ('%g'):format(t.Position.x))
                end
                return table.concat(seen, ' ')
            end
            """);
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The first update leaves x at 0, so an eased run reads 0, 2, 4 and 'done' falls in the fifth
    /// update. ChangeEndValue with true sets out from the current 2, giving 2 + 8 * 0.5 / 2 = 4;
    /// with false it keeps the old start, giving 10 * 0.5 / 5 = 1. In the last case %g could print
    /// 2.0025 in full, so 2.002 comes from the tween.
    /// </summary>
    [Theory]
    [InlineData("move:SetEase(XEase.InBack) return tick(6)", "0 2 4 4 done 4 4")]
    [InlineData("return tick(5)", "0 0 0 0 done 0")]
    [InlineData("move:SetEase(1):SetDelay(1) return tick(4)", "0 0 0 2")]
    [InlineData("move:SetEase(1) tick(4) move:Kill(false) return tick(1)", "0 2 4 4 4")]
    [InlineData("move:SetEase(1) tick(2) move:Pause() tick(1) move:Kill(true) return tick(1)", "0 2 2 done 2")]
    [InlineData("move:SetEase(1) tick(2) move:ChangeEndValue(Vector3(10, 0, 0), 2, true) return tick(1)", "0 2 4")]
    [InlineData("move:SetEase(1) tick(2) move:ChangeEndValue(Vector3(10, 0, 0), 5, false) return tick(1)", "0 2 1")]
    [InlineData("move:SetEase(1):ChangeEndValue(Vector3(2.0025, 0, 0), 0, false) return tick(3)", "0 2.002 done 2.002")]
    public void A_tiny_tween_follows_the_ticks_of_the_scripts(string script, string seen) =>
        Assert.Equal(seen, app.Lua<string>(script));

    [Fact]
    public void A_completion_callback_that_fails_is_logged_once()
    {
        // Completion falls in the fifth of these ten updates, which leaves five in which a second
        // call would show.
        app.Lua("move:OnComplete(function() error('broken') end) tick(10)");

        Assert.Contains("broken", Assert.Single(app.Log.TakeErrors()));
    }
}

/*
 * Checks how a window that gives way to another is remembered and brought back. The theory starts
 * with window a on screen and plays a row of commands one at a time, noting the visible windows
 * after each; the second test looks at the moment when both windows overlap.
 */
namespace Zorvan.Framework.Tests;

public sealed class RollbackTests : WindowTest
{
    /// <summary>Each command comes to rest before the next; "|" parts the commands, and what is on screen after each.</summary>
    [Theory]
    [InlineData("Show'b'|Show'c'|Hide'c'|Hide'b'|Hide'a'", "b|c|b|a|")]
    [InlineData("Show'popup'|Show'b'|Show'b'|Shutdown'b'", "a popup|b popup|b popup|a popup")]
    [InlineData("ExcludeRollback'B'|Show'b'|Hide'b'", "a|b|")]
    [InlineData("ExcludeRollback'b'|IncludeRollback'b'|Show'b'|Hide'b'", "a|a|b|a")]
    [InlineData("ExcludeRollbackForever'b'|IncludeRollback'b'|Show'b'|Hide'b'", "a|a|b|")]
    [InlineData("Show'b'|ClearRollback()|Hide'b'", "b|b|")]
    [InlineData("AddRollbackGroup(2)|Show'popup'|Show'tip'|Hide'tip'|Hide'popup'", "a|popup|tip|popup|a")]
    [InlineData("RemoveRollbackGroup(1)|ClearMutexGroup(4)|Show'b'|AddMutexGroup(1)|Show'c'", "a|a|a b|a b|c")]
    [InlineData("Show'b'|Shutdown'a'|Hide'b'", "b|b|")]
    [InlineData("Show'b'|Hide'b'; ui:Shutdown'a'", "b|")]
    [InlineData("Show'b'|ShutdownAll()", "b|")]
    [InlineData("Window('b', nil)|Show'b'|HideAll()", "a|b|a")]
    public void Windows_give_way_and_come_back(string commands, string screens)
    {
        Run("ui:Show'a'");

        // Select is lazy, so a command runs and its screen is read before the next one starts. In
        // the first row b replaces a and c replaces b, and hiding them brings b and then a back.
        Assert.Equal(screens, string.Join('|', commands.Split('|').Select(command =>
        {
            Run($"ui:{command}");
            return Shown;
        })));
    }

    [Fact]
    public void The_remembered_window_is_back_before_the_other_one_goes()
    {
        // Mode 1 has a destroyed once it is hidden, so its return takes a new load.
        Run("modes.a = 1; ui:Show'a'", "ui:Show'b'");
        // IsRollback takes a name in either case or the window itself.
        app.Lua("assert(ui:IsRollback'A' and ui:IsRollback(ui:Window'a') and ui:PeekRoolback()[1].Name == 'a'); ui:Hide'b'");

        // This stops at the first change of the screen: if b went first, the gap would be caught
        // here.
        app.RunUntil(() => Shown != "b");
        Assert.Equal("a b", Shown);
        Run("", "assert(ui:PeekRoolback() == nil)");
        Assert.Equal("a", Shown);
    }
}

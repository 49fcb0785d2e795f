/*
 * Checks the Lua timer wheel: when timers fire, how repeating ones end, and what handlers may do
 * to other timers. Time moves only through T.Tick, which takes seconds, while delays are in
 * milliseconds and the clock counts jiffies of 20 ms. The constructor defines T for LuaTimerEx and
 * a count handler that increases calls, which Calls reads back.
 */
namespace Zorvan.Framework.Tests;

public sealed class LuaTimerTests : IDisposable
{
    private readonly TestApp app = new();

    public LuaTimerTests() => app.Lua("T, calls = LuaTimerEx, 0 function count() calls = calls + 1 end");

    private int Calls => app.Lua<int>("return calls");

    public void Dispose() => app.Dispose();

    /// <summary>
    /// A timer is due on tick delay / 20 + 1, rounded down before the 1 is added: 19 gives 1, 20
    /// gives 2 and 5119 gives 256. A negative delay counts as zero. From 6000 on the cases also
    /// accept one jiffy less.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, 1)]
    [InlineData(19, 1, 1)]
    [InlineData(20, 2, 2)]
    [InlineData(5119, 256, 256)]
    [InlineData(6000, 300, 301)]
    [InlineData(10240, 512, 513)]
    public void A_timer_fires_on_the_jiffy_that_its_delay_names(int delay, int earliest, int latest)
    {
        var jiffies = app.Lua<int>($"T.Add({delay}, count) for i = 1, 1000 do T.Tick(0.02) if calls > 0 then return i end end");

        Assert.InRange(jiffies, earliest, latest);
    }

    /// <summary>
    /// The fixed seed makes each run the same. Delays reach 2^22 ms, about 4194 s, and the last
    /// timer is added before 3600 s, so all are due before 7800 s and the limit of 9000 s shows a
    /// lost one. The tolerance of 0.08 s is four jiffies.
    /// </summary>
    [Fact]
    public void Timers_on_every_wheel_come_down_in_time_wherever_the_wheels_stand()
    {
        // A step that single precision holds exactly, so that the clock does not drift in two hours.
        app.Lua("""
            local now, step, pending = 0, 1 / 32, 0
            math.randomseed(1)
            while now < 3600 or pending > 0 do
                if now < 3600 and math.random(100) == 1 then
                    local delay = math.random(0, 1 << math.random(8, 22))
                    local due = now + delay / 1000
                    pending = pending + 1
                    T.Add(delay, function() pending = pending - 1 assert(math.abs(now - due) < 0.08, now - due) end)
                end
                now = now + step
                T.Tick(step)
                assert(now < 9000, 'a timer was lost')
            end
            """);
    }

    /// <summary>
    /// The timers are due after 3600, 86400 and 1800000 seconds, so 1e6 reaches the first two. They
    /// are added in the unspecified order of pairs, so firing in order is the clock's work.
    /// Negative and NaN ticks must change nothing. Afterwards a delay of 20000 ms, or 1000 jiffies,
    /// must fall between ticks 990 and 1010.
    /// </summary>
    [Theory]
    [InlineData("1e6", "hour day ")]
    [InlineData("1e30", "hour day weeks ")]
    [InlineData("math.huge", "hour day weeks ")]
    [InlineData("-math.huge", "")]
    [InlineData("0/0", "")]
    public void An_absurd_tick_runs_what_is_due_in_order_and_leaves_the_clock_working(string seconds, string fired)
    {
        app.Lua($$"""
            fired = ''
            for name, hours in pairs { weeks = 500, day = 24, hour = 1 } do
                T.Add(hours * 3600000, function() fired = fired .. name .. ' ' end)
            end
            T.Tick({{seconds}})
            T.Add(20000, count)
            for i = 1, 990 do T.Tick(0.02) end
            assert(calls == 0)
            for i = 1, 20 do T.Tick(0.02) end
            """);

        Assert.Equal((fired, 1), (app["fired"], Calls));
    }

    /// <summary>
    /// The first timer is due at 400000 s, just after the 399 long ticks. Some 2.4 million seconds
    /// in, ticks of 0.02 s must still count in full.
    /// </summary>
    [Fact]
    public void Timers_keep_time_after_weeks_of_running()
    {
        app.Lua("T.Add(400000000, count) for i = 1, 399 do T.Tick(1000) end assert(calls == 0) T.Tick(1000) T.Tick(1)");
        app.Lua("assert(calls == 1) for i = 1, 2000 do T.Tick(1000) end T.Add(20000, count) for i = 1, 1010 do T.Tick(0.02) end");

        Assert.Equal(2, Calls);
    }

    /// <summary>
    /// A delay of 40 ms fires on the third jiffy. The first tick makes two and leaves 0.01 s over,
    /// which the second completes.
    /// </summary>
    [Fact]
    public void Parts_of_a_jiffy_pile_up()
    {
        app.Lua("T.Add(40, count) T.Tick(0.05) assert(calls == 0) T.Tick(0.01) assert(calls == 1)");
    }

    /// <summary>
    /// Only the last result decides: false, 0 goes on and true, nil stops. No result at all and an
    /// error also go on, and each error is logged. Deleting itself or having a cycle of 0 ends the
    /// timer even if it returns true.
    /// </summary>
    [Theory]
    [InlineData(10, "", 5)]
    [InlineData(10, "return false, 0", 5)]
    [InlineData(10, "return true, nil", 1)]
    [InlineData(10, "return calls < 3", 3)]
    [InlineData(10, "T.Delete(sn) return true", 1)]
    [InlineData(10, "error('goes on')", 5)]
    [InlineData(0, "return true", 1)]
    public void A_repeating_timer_goes_on_until_its_last_result_is_false(int cycle, string body, int calls)
    {
        app.Lua($"T.Add(0, {cycle}, function(sn) count() {body} end) for i = 1, 5 do T.Tick(0.02) end");

        Assert.Equal((calls, body.StartsWith("error") ? calls : 0), (Calls, app.Log.TakeErrors().Length));
    }

    /// <summary>
    /// Serial numbers are consecutive, so sn + 1 is the second timer. A tick of 0.5 s spans 25
    /// jiffies, yet a timer added by a handler with no delay waits for the next call of Tick.
    /// </summary>
    [Theory]
    [InlineData("T.Delete(sn + 1)", 1)]
    [InlineData("T.DeleteAll()", 0)]
    [InlineData("T.Add(0, count)", 2)]
    public void A_handler_can_delete_due_timers_and_what_it_adds_waits_for_the_next_tick(string body, int calls)
    {
        app.Lua($"T.Add(0, function(sn) {body} end) T.Add(0, count) T.Add(0, 1000, count) T.Tick(0.5)");

        Assert.Equal(calls, Calls);
    }

    [Fact]
    public void A_new_state_forgets_the_timers_and_counts_on()
    {
        var last = app.Lua<int>("return T.Add(0, count)");
        Assert.EndsWith("Argument error", app.LuaError("T.Add(1)"));
        Assert.EndsWith("Argument error", app.LuaError("T.Add(1, 2, count, 'label')"));
        LuaTimerEx.add(0, _ => Assert.Fail("A timer outlived its state."));

        app.NewLuaState();

        // The two refused calls use up no serial number, so the timer added from C# took last + 1
        // and this one gets last + 2.
        Assert.Equal(last + 2, app.Lua<int>("LuaTimerEx.Tick(1) return LuaTimerEx.Add(0, print)"));
    }
}

/*
 * Tests when frame tasks resume, and what ends them or lets their waiters go on. Tasks run the
 * Steps iterator, which writes its name and the frame number to the shared trace before each wait
 * and "over" when it ends. The tests then compare the trace, some clearing it first to drop what
 * happened during set-up.
 */
using System.Collections;

namespace Zorvan.Engine.Tests;

public sealed class FrameTaskTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly List<string> trace = [];

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Each_kind_of_wait_resumes_in_its_frame()
    {
        // Has no waits, so it is done before StartTask returns. Waiting for it later still costs
        // one frame, from 8 to 9.
        var finished = engine.StartTask(Steps("finished"));
        trace.Clear();

        // The first end of frame falls in frame 1 and the second in frame 2; 0.1 seconds then take
        // six frames. The inner iterator starts in the frame that yields it, and its end resumes
        // the outer one in frame 10 without delay.
        engine.StartTask(Steps("t", null, Wait.EndOfFrame, Wait.EndOfFrame, Wait.Seconds(0.1f), finished, Steps("inner", [null])));
        engine.Step(12);

        Assert.Equal(["t 0", "t 1", "t 1", "t 2", "t 8", "t 9", "inner 9", "inner 10", "inner over", "t 10", "t over"], trace);
    }

    [Fact]
    public void Deactivation_ends_a_task_and_runs_its_finally_but_disabling_does_not()
    {
        var owner = engine.Add<Probe>();
        var task = owner.StartTask(Steps("t", Steps("inner", Wait.Seconds(9))));

        owner.Enabled = false;
        Assert.False(task.IsDone);

        owner.SceneObject.SetActive(false);
        // Neither iterator gets a second numbered entry: they are disposed, not resumed, and the
        // inner one first.
        Assert.Equal(["t 0", "inner 0", "inner over", "t over"], trace);
    }

    [Fact]
    public void Stopping_either_end_of_a_wait_lets_the_other_go_on()
    {
        var (first, second) = (engine.StartTask(Steps("first", [null])), engine.StartTask(Steps("second", Wait.Seconds(9))));
        engine.StartTask(Steps("stopped", first)).Stop();
        engine.StartTask(Steps("waiter", second));
        second.Stop();
        // Drops the entries from the start and from both stops. The waiter is not resumed inside
        // Stop but in the next step, hence "waiter 1".
        trace.Clear();

        engine.Step();

        Assert.Equal(["first 1", "first over", "waiter 1", "waiter over"], trace);
    }

    [Fact]
    public void A_failing_task_is_logged_and_releases_its_waiter()
    {
        var waiter = engine.StartTask(Steps("waiter", engine.StartTask(Fail())));

        engine.Step();

        Assert.True(waiter.IsDone);
        engine.Log.TakeError("boom");

        static IEnumerator Fail()
        {
            // Puts the throw off by a frame, so the waiter is already waiting when it comes.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// The finally block also runs when a started iterator is disposed halfway, so "over" alone
    /// does not mean that the waits were completed.
    /// </summary>
    private IEnumerator Steps(string name, params object?[] waits)
    {
        try
        {
            foreach (var wait in waits)
            {
                trace.Add($"{name} {Clock.Frame}");
                yield return wait;
            }

            trace.Add($"{name} {Clock.Frame}");
        }
        finally
        {
            trace.Add($"{name} over");
        }
    }
}

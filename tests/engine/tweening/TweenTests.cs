/*
 * Tests tweens, timelines and the typing effect through the values they write and the callbacks
 * they raise. To starts a linear tween on the shared value field, Trace steps the engine and reads
 * that field after each frame, and Say and Listen note callbacks in heard, which Heard joins and
 * empties. A frame lasts 0.25 seconds, so a tween of one second moves by a quarter per frame and
 * the expected numbers stay exact.
 */
namespace Zorvan.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly TestEngine engine = new() { FrameTime = 0.25f };
    private readonly List<string> heard = [];
    private float value;

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The numbers are cast straight to Easing, so its numeric values are a contract and
    /// renumbering the enum breaks these rows. A curve may dip below 0 on its way, or reach 1
    /// early, but it has to be exactly 1 at the end.
    /// </summary>
    [Theory]
    [InlineData(0, 0.4375f)]
    [InlineData(40, 0.4375f)]
    [InlineData(2, 0.0761f)]
    [InlineData(9, 0.5781f)]
    [InlineData(13, 0.0313f)]
    [InlineData(14, 0.001f)]
    [InlineData(18, 0.8232f)]
    [InlineData(22, 0.067f)]
    [InlineData(24, 0.9116f)]
    [InlineData(25, 0.012f)]
    [InlineData(26, -0.0641f)]
    [InlineData(28, -0.0997f)]
    [InlineData(29, 0.0273f)]
    [InlineData(30, 0.4727f)]
    [InlineData(32, 0.75f)]
    [InlineData(33, 0.5625f)]
    [InlineData(36, 1)]
    public void An_ease_number_selects_its_curve(int number, float atAQuarter)
    {
        Assert.Equal(atAQuarter, ((Easing)number).At(0.25f), 1e-4f);
        Assert.Equal(1, ((Easing)number).At(1));
    }

    /// <summary>
    /// The delay takes the first frame, once and not per pass. A pass lasts two frames; where Again
    /// starts over, the frame on the border shows the new start, 0, and not the old end, 4. Onward
    /// adds 4 with each pass and ends at 12.
    /// </summary>
    [Theory]
    [InlineData(Repetition.Again, new float[] { 0, 2, 0, 2, 0, 2, 4, 4 })]
    [InlineData(Repetition.ToAndFro, new float[] { 0, 2, 4, 2, 0, 2, 4, 4 })]
    [InlineData(Repetition.Onward, new float[] { 0, 2, 4, 6, 8, 10, 12, 12 })]
    public void Passes_follow_the_delay(Repetition repetition, float[] expected)
    {
        var tween = To(4, 0.5f);
        (tween.Delay, tween.Passes, tween.Repetition) = (0.25f, 3, repetition);

        Assert.Equal(expected, Trace(8));
    }

    [Fact]
    public void Callbacks_tell_the_life_of_a_tween()
    {
        var tween = Listen(To(1, 0.25f));
        tween.Passes = 2;
        engine.Step();
        tween.Pause();
        engine.Step();
        tween.Play();
        // The first of these two frames completes the second pass and ends the tween; the second
        // must add nothing. A pause brings "resumed" again but not "began".
        engine.Step(2);

        Assert.Equal("began resumed moved pass paused resumed moved pass finished ended", Heard());
    }

    [Fact]
    public void A_kept_tween_can_be_reversed_sought_and_restarted()
    {
        var tween = To(4, 1);
        (tween.IsKept, tween.Rewound) = (true, Say("rewound"));
        // Four frames finish the tween and the fifth runs past its end. IsKept is what lets it be
        // used after that: in the test on cancelling, a tween without it ignores Restart.
        engine.Step(5);
        tween.Play(isReversed: true);
        Assert.Equal([3, 2, 1, 0, 0], Trace(5));
        Assert.Equal("rewound", Heard());

        // Puts the tween at its middle and leaves it there, so the next step still reads 2.
        tween.Seek(0.5, thenPlay: false);
        Assert.Equal([2], Trace(1));
        tween.Restart(withDelay: true);
        Assert.Equal([1, 2], Trace(2));
    }

    [Fact]
    public void Relative_inverted_paced_and_redirected_tweens_find_their_ends()
    {
        value = 10;
        var tween = To(4, 8);
        tween.IsRelative = true;
        // Relative makes the end 10 + 4 = 14. Inverting swaps the ends and writes the new start at
        // once, so IsRelative has to be set before it.
        tween.Invert();
        // Turns the 8 from seconds into units per second: a distance of 4 takes 0.5 seconds, and
        // one frame covers half of it, from 14 to 12.
        tween.IsPaced = true;
        Assert.Equal(14, value);
        Assert.Equal([12], Trace(1));

        (tween.IsRelative, tween.IsPaced) = (false, false);
        // Starts from the present 12, so the frames read 16 and 20. The end is passed as a long
        // and has to be converted to the float of the tween.
        tween.Redirect(20L, 0.5f, fromPresent: true);
        Assert.Equal([16, 20], Trace(2));
    }

    [Fact]
    public void Cancelling_with_a_finish_writes_the_end_before_it_calls_back()
    {
        var tween = To(4, 1);
        (tween.Finished, tween.Ended) = (() => heard.Add($"at {value}"), Say("ended"));
        tween.Cancel(finishFirst: true);
        // The second cancel and the restart act on a tween that is over. They must neither call
        // back again nor move the value.
        tween.Cancel(finishFirst: true);
        tween.Restart(withDelay: true);

        Assert.Equal([4], Trace(1));
        Assert.Equal("at 4 ended", Heard());
    }

    [Fact]
    public void A_fault_in_one_tween_leaves_the_others_running()
    {
        var doomed = new SceneObject();
        // Its owner is destroyed before the first step, so it writes nothing and reports only
        // "ended", not even "began".
        Listen(Tweens.Start(doomed, () => 0f, _ => heard.Add("written"), 1, 1));
        Tweens.Start(null, () => 0f, _ => throw new InvalidOperationException("bad setter"), 1, 1);
        // With no duration it finishes in the first step, where its callback cancels another tween
        // and then throws.
        var thrower = Tweens.Start(null, () => 0f, _ => { }, 1, 0);
        var victim = To(-100, 1);
        thrower.Finished = () =>
        {
            victim.Cancel();
            throw new InvalidOperationException("bad callback");
        };
        ((Material?)null).TweenFloat("_Amount", 1, 0.5f).Finished = Say("no material");
        new Material().TweenColor("_Unknown", Color.Red, 0.5f).Finished = Say("no property");
        To(4, 1);
        doomed.DestroyNow();

        Assert.Equal([1, 2, 3, 4], Trace(4));
        Assert.Equal("ended no material no property", Heard());
        // The two are the setter and the callback that throw. A missing material or property logs
        // nothing, and its tween still finishes, so code that waits for it goes on.
        Assert.Equal(2, engine.Log.TakeErrors().Length);
    }

    /// <summary>
    /// The tween runs from 0 to 1 in one second, so its value is the time it has seen. At half
    /// speed a frame gives 0.125, but fixed steps advance it only by whole steps, to 0.12; ignoring
    /// the scale doubles that to 0.24.
    /// </summary>
    [Theory]
    [InlineData(TweenPhase.Frame, 0, true, 0.25f)]
    [InlineData(TweenPhase.LateFrame, 0, false, 0)]
    [InlineData(TweenPhase.LateFrame, 0.5f, false, 0.125f)]
    [InlineData(TweenPhase.FixedStep, 0.5f, false, 0.12f)]
    [InlineData(TweenPhase.FixedStep, 0.5f, true, 0.24f)]
    public void A_tween_advances_on_the_clock_of_its_phase(TweenPhase phase, float timeScale, bool ignoresIt, float expected)
    {
        var tween = To(1, 1);
        (tween.Phase, tween.IgnoresTimeScale, Clock.TimeScale) = (phase, ignoresIt, timeScale);

        Assert.Equal(expected, Trace(1)[0], 1e-5f);
    }

    [Theory]
    [InlineData(Repetition.Again, "start middle end start middle end", new float[] { 0, 2, 4, 0, 0, 2, 4, 9 })]
    [InlineData(Repetition.ToAndFro, "start middle end middle start", new float[] { 0, 2, 4, 9, 4, 2, 0, 0 })]
    public void A_timeline_hands_one_value_from_tween_to_tween_in_every_pass(Repetition repetition, string calls, float[] values)
    {
        var line = TwoLegs(repetition);
        // A pass takes four frames: 0.25 of padding, 0.5 up to 4 and 0.25 on to 9. With Again the
        // fourth frame is already the start of pass two and reads 0, so 9 shows only at the very
        // end.
        Assert.Equal(values, Trace(8));
        Assert.Equal(calls, Heard());
        Assert.True(line.HasEnded);

        // The first timeline may have left 9 here, and the next one starts from what it finds.
        // Finish must then give the same calls and the same last value without a frame.
        value = 0;
        TwoLegs(repetition).Finish();
        Assert.Equal((values[^1], calls), (value, Heard()));
    }

    [Fact]
    public void A_timeline_can_be_restarted_and_cancelled_by_its_own_callback()
    {
        var (line, rounds) = (new Timeline(), 0);
        line.Add(0, Listen(To(2, 0.5f)));
        line.Add(0.5, () =>
        {
            if (++rounds == 1) line.Restart(withDelay: true);
            else line.Cancel();
        });
        // Stands at the same time as the callback but after it. Both a restart and a cancel must
        // keep it from running, so 100 never shows in the trace.
        line.Add(0.5, To(100, 0));
        // A timeline inside itself would never end; adding it must leave the trace as it would be
        // without it.
        line.Add(0, line);

        Assert.Equal([1, 0, 1, 2, 2], Trace(5));
        Assert.Single(heard, "ended");
    }

    [Fact]
    public void Cancelling_everything_leaves_nothing_that_a_callback_started()
    {
        // If this second tween survived CancelAll, the step would read 0.25 instead of 0.
        To(1, 1).Ended = () => To(1, 1);
        Tweens.CancelAll();

        Assert.Equal([0], Trace(1));
    }

    /// <summary>
    /// Progress counts visible characters: half of abcdef is abc, tags are free, and an open tag is
    /// closed. An emoji takes two units of the string but is never split. From ab to abcdef, half
    /// of the four missing letters gives abcd, and the scramble sign stands for letters not yet
    /// reached.
    /// </summary>
    [Theory]
    [InlineData("", "ab<b>cd</b>ef", "", "ab<b>c</b>")]
    [InlineData("", "😀😀😀😀", "", "😀😀")]
    [InlineData("abcdef", "", "", "abc")]
    [InlineData("ab", "abcdef", "", "abcd")]
    [InlineData("old", "abc de", "#", "abc ##")]
    public void Typing_keeps_tags_and_characters_whole(string old, string text, string scramble, string halfway)
    {
        var typing = new Typing(readsTags: true, scramble);

        Assert.Equal(halfway, typing.At(old, typing.Aim(old, text, isRelative: false), 0.5f));
    }

    private Timeline TwoLegs(Repetition repetition)
    {
        var line = new Timeline { Passes = 2, Repetition = repetition };
        line.Add(0, To(4, 0.5f));
        line.Add(line.Length, Say("middle"));
        line.Add(line.Length, To(9, 0.25f));
        line.Add(line.Length, Say("end"));
        // Shifts everything added so far by 0.25 seconds. It has to come before AddFirst, so that
        // "start" stays at time 0.
        line.PadStart(0.25);
        line.AddFirst(Say("start"));
        return line;
    }

    private ValueTween<float> To(float end, float seconds)
    {
        // Has no owner, so no scene object's end can stop it.
        var tween = Tweens.Start(null, () => value, written => value = written, end, seconds);
        tween.Easing = Easing.Linear;
        return tween;
    }

    private Tween Listen(Tween tween)
    {
        (tween.Began, tween.Resumed, tween.Paused, tween.Moved) = (Say("began"), Say("resumed"), Say("paused"), Say("moved"));
        (tween.PassEnded, tween.Finished, tween.Ended) = (Say("pass"), Say("finished"), Say("ended"));
        return tween;
    }

    private Action Say(string word) => () => heard.Add(word);

    private string Heard()
    {
        var words = string.Join(' ', heard);
        heard.Clear();
        return words;
    }

    /// <summary>
    /// The spread runs the lazy query at once, so the frames have passed when this returns.
    /// </summary>
    private float[] Trace(int frames) => [.. Enumerable.Range(0, frames).Select(_ =>
    {
        engine.Step();
        return value;
    })];
}

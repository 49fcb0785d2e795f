/*
 * Runs components that change a Label over time or fit something to its text: typewriter, counter,
 * link underline and height fit. LabelWith puts an effect beside a label that already has its
 * text, and TextsOver steps the app and collects the texts shown. Results depend on the number of
 * frames and, in the rate test, on FrameTime.
 */
namespace Zorvan.Framework.Tests;

public sealed class TextEffectTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// A tag pair appears whole around its first letter, so "bc" in red goes through
    /// &lt;color=red&gt;b&lt;/color&gt;. An unmatched &lt;b&gt; is typed letter by letter like
    /// plain text, and a "&lt;" with no "&gt;" brings the rest in one step.
    /// </summary>
    [Theory]
    [InlineData("a<color=red>bc</color>d", "a|a<color=red>b</color>|a<color=red>bc</color>|a<color=red>bc</color>d")]
    [InlineData("<b>a</b><i>bc</i>", "<b>a</b>|<b>a</b><i>b</i>|<b>a</b><i>bc</i>")]
    [InlineData("a<b>", "a|a<|a<b|a<b>")]
    [InlineData("a<bcde", "a|a<bcde")]
    public void The_typewriter_keeps_tags_whole_and_closed(string text, string steps)
    {
        var label = LabelWith<TypewriterEffect>(text);

        Assert.Equal(steps, string.Join('|', TextsOver(label, frames: 30)));
    }

    /// <summary>
    /// The counts fit one letter on the first frame and the rate over the ten after it: 3.1 s at 3
    /// a second adds 9, making 10. A rate of 0 acts as 1 a second, adding 3 and making 4.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 10)]
    public void The_typewriter_keeps_its_rate_over_slow_frames(int charsPerSecond, int shown)
    {
        var label = LabelWith<TypewriterEffect>(new string('x', 40));
        label.Find<TypewriterEffect>()!.charsPerSecond = charsPerSecond;
        app.FrameTime = 0.31f;

        app.Step(11);

        Assert.Equal(shown, label.Text.Length);
    }

    [Fact]
    public void Scripts_restart_and_finish_the_typewriter()
    {
        var label = LabelWith<TypewriterEffect>("first");
        (app["label"], app["writer"]) = (label, label.Find<TypewriterEffect>());
        app.Step();

        // Four calls here could finish a text, yet the callback runs once per text, "first" then
        // "second". Switching the writer off and on does not make the last Finish report again.
        app.Lua("""
            local finished = {}
            writer.onFinish = function() finished[#finished + 1] = label.Text end
            writer:ResetToBeginning()
            assert(label.Text == 'f' and writer.isActive)

            label.Text = 'second'
            writer:Restart()
            writer:Finish()
            writer.Enabled = false
            writer.Enabled = true
            writer:Finish()
            assert(table.concat(finished, ' ') == 'first second' and not writer.isActive)
            """);
    }

    /// <summary>
    /// Counting up, 99 is followed by 0. Counting down by 0.5, the value after 0.5 is 100.0, not
    /// 0.0. The start value is shown without decimals until the first step.
    /// </summary>
    [Theory]
    [InlineData(""" "fContent": 98 """, "98|99|0|1")]
    [InlineData(""" "fContent": 1, "fStep": 0.5, "nDecimal": 1, "bAdd": false """, "1|0.5|100.0|99.5")]
    public void A_counter_wraps_at_the_end_of_its_range(string fields, string shown)
    {
        var counter = app.Create($$"""{ "components": [{ "type": "UINumCounter", {{fields}} }] }""");

        Assert.Equal(shown, string.Join('|', TextsOver(counter.Find<Label>()!, frames: 22)));
    }

    [Fact]
    public void The_underline_of_a_link_follows_the_width_of_its_localised_text()
    {
        app.Lua("function ui_text_localize() return '用户协议' end");
        var link = app.CreateCanvas("""
            { "name": "link", "components": [{ "type": "LinkButton" }],
              "children": [{ "name": "Text", "components": [{ "type": "TextProfiler" },
                { "type": "UILocalize", "key": "terms" }] }] }
            """);

        app.Step();

        var underline = link.At<Label>("link/Underline");
        Assert.Matches("^_+$", underline.Text);
        // Four characters of 20 make 80. The underline consists of whole underscores, so it may
        // miss that by half of one.
        Assert.Equal(80, underline.PreferredWidth, underline.PreferredWidth / underline.Text.Length / 2);
        Assert.NotEmpty(underline.Mesh.Vertices);
    }

    [Fact]
    public void A_height_fit_resizes_and_logs_once_for_each_change()
    {
        var label = LabelWith<TextHeightFit>("一二三四五六");

        app.Step(3);

        Assert.Equal(new Vector2(100, label.PreferredHeight), label.Rectangle.Size);
        Assert.Single(app.Log.Lines, line => line.Contains("element.preferredHeight:"));
    }

    private Label LabelWith<T>(string text) where T : Component, new()
    {
        var label = app.Add<Label>(made => made.Text = text);
        label.SceneObject.Add<T>();
        return label;
    }

    /// <summary>
    /// Distinct drops any text seen before, not just neighbouring repeats, so a text that came back
    /// later would not show in the result.
    /// </summary>
    private string[] TextsOver(Label label, int frames) => [.. Enumerable.Range(0, frames).Select(_ =>
    {
        app.Step();
        return label.Text;
    }).Distinct()];
}

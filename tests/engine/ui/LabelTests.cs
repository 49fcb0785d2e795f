/*
 * Tests how labels turn text into meshes: line breaks, tags, truncation, effects, fonts and the
 * cost of building again. Show puts a label on the shared canvas and steps one frame, so its mesh
 * is built when the test receives it. Several tests rely on the mesh holding six vertices for each
 * UTF-16 unit of the text, tags and spaces included, so that a place in the text times six is a
 * place in the mesh.
 */
namespace Zorvan.Engine.Tests;

public sealed class LabelTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Canvas canvas;

    public LabelTests() => canvas = engine.CreateCanvas();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// An emoji counts as two units and a lone surrogate as one. Positions must be finite even for
    /// a size of 0 or 9999.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a b\r\n\n中\u3000\t")]
    [InlineData("<b>x</b><size=0>y</size><color=#f00>😀</color><size=9999>z<nothing>\ud800")]
    public void There_are_six_vertices_for_each_unit_of_the_text(string text) =>
        Assert.Equal(6 * text.Length, Show<Label>(text).Mesh.Vertices.Count(vertex => float.IsFinite(vertex.Position.Length())));

    /// <summary>
    /// A Chinese character is 20 wide here, so five fill a line of 100. A full stop may not start a
    /// line and an opening bracket may not end one, so a character moves down with the first and
    /// the bracket itself moves in the other case. A word without a break is cut where the room
    /// ends, and spaces, line breaks and tags at a break stay with the upper line.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two |three")]
    [InlineData("一二三四五六七", "一二三四五|六七")]
    [InlineData("一二三四五。六", "一二三四|五。六")]
    [InlineData("一二三四（五）", "一二三四|（五）")]
    [InlineData("一二三<b>four</b>", "一二三<b>|four</b>")]
    [InlineData("000000000000", "000000000|000")]
    [InlineData("a\nb", "a\n|b")]
    public void Lines_break_between_words_and_Chinese_characters_but_not_at_punctuation(string text, string expected)
    {
        var setting = new TextSetting();
        setting.Read(new(text, Face.Standard, 20, FontStyle.Normal, ReadsTags: true));

        // Start and End index the source text, tags included, so the joined lines give back the
        // whole text.
        Assert.Equal(expected, string.Join('|', setting.Lines(100).ToArray().Select(line => text[line.Start..line.End])));
    }

    [Fact]
    public void Tags_nest_and_take_no_room_unless_they_are_unknown_or_switched_off()
    {
        var label = Show<Label>("<color=red><color=#00f8>一</color><size=40>二</size></color>三");

        // 20 + 40 + 20: the size tag changes only the second character, and the tags themselves
        // take no width.
        Assert.Equal(80, label.PreferredWidth, 0.01f);
        Assert.Equal([Color.FromBytes(0, 0, 255, 0x88), Color.Red, Color.White],
            "一二三".Select(c => label.Mesh.Vertices[label.Text.IndexOf(c) * 6].Color));
        // Red is known as a colour and "none" is not, so this tag is drawn as plain text.
        Assert.True(Show<Label>("<color=none>").PreferredWidth > 80);

        label.ReadsTags = false;
        Assert.True(label.PreferredWidth > 400);
    }

    [Fact]
    public void A_truncated_text_has_no_vertices_for_the_lines_that_do_not_fit()
    {
        var label = Show<Label>("1\n2\n3\n4\n5\n6");

        label.Truncates = true;
        engine.Step();

        // Four lines fit the default area. Their line breaks count as units too, which gives 48
        // vertices.
        Assert.Equal(6 * "1\n2\n3\n4\n".Length, label.Mesh.Vertices.Count);
    }

    [Fact]
    public void Only_what_changed_is_built_again_and_a_build_does_not_dirty_itself()
    {
        var (changed, other) = (Show<Counting>(""), Show<Label>("other"));
        var before = other.Mesh.Revision;

        changed.FontSize = 30;
        other.Transform.LocalPosition = Vector3.One;
        engine.Step(3);

        // Show caused build 1 and the new font size build 2. Three frames later there is no third,
        // though each build sets Text, and moving the other label did not rebuild it.
        Assert.Equal(("2", before), (changed.Text, other.Mesh.Revision));
    }

    [Fact]
    public void Mesh_effects_run_in_the_order_of_their_components_while_enabled()
    {
        var label = Show<Label>("a");
        var outline = label.SceneObject.Add<OutlineEffect>(effect => effect.Color = Color.Red);
        label.SceneObject.Add<ShadowEffect>(effect => effect.Color = Color.Blue);

        engine.Step();
        // Vertices are drawn in order, so the later effect puts its copies in front of the list,
        // behind everything made before it.
        Assert.Equal([Color.Blue, Color.Red, Color.White], label.Mesh.Vertices.Select(vertex => vertex.Color).Distinct());

        outline.Enabled = false;
        engine.Step();
        Assert.Equal(12, label.Mesh.Vertices.Count);
    }

    /// <summary>
    /// An outline multiplies the vertices after the label has made room for its letters; a typed text grows by one each frame.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_label_built_again_every_frame_allocates_nothing_for_its_letters(bool fades, bool isOutlined)
    {
        var label = Show<Label>(fades ? "Critical hit! 12,345 damage to the boss." : "");
        label.Wraps = false;
        if (isOutlined) label.SceneObject.Add<OutlineEffect>();
        // Made in advance so that the strings do not count as allocations. The highest index used
        // is 1198, after 1100 frames of warming up and 99 that are measured.
        var typed = Enumerable.Range(0, 1200).Select(length => new string('x', length)).ToArray();
        var frame = 0;
        void Step()
        {
            // Alpha changes from every frame to the next, between 1 and 0.505, because an
            // unchanged label would not be built again.
            if (fades) label.Color = label.Color.WithAlpha(1 - frame % 100 / 200f);
            else label.Text = typed[frame];
            frame++;
            engine.Step();
        }

        // Long enough for a typed text to grow past its last doubling before the frames that count.
        for (var i = 0; i < 1100; i++) Step();
        var (before, revision) = (GC.GetAllocatedBytesForCurrentThread(), label.Mesh.Revision);
        for (var i = 0; i < 99; i++) Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The runtime itself may take a few bytes while it optimises a method; a copy of the letters would take kilobytes a frame.
        Assert.Equal(revision + 99, label.Mesh.Revision);
        Assert.InRange(allocated, 0, 256);
    }

    [Fact]
    public void A_font_file_draws_what_it_has_and_the_machine_the_rest()
    {
        using var file = SkiaSharp.SKTypeface.FromFamilyName("monospace").OpenStream();
        using var data = SkiaSharp.SKData.Create(file);
        engine.Write("fonts/own.ttf", data.ToArray());
        var label = Show<Label>("i中");

        label.Font = engine.Load<Font>("fonts/own");

        // The i comes from the file, with its advance scaled by the font size of 20. The file is
        // expected to lack 中, which the machine's own font draws 20 wide.
        Assert.Equal(label.Font.Face.GlyphOf('i').Advance * 20 + 20, label.PreferredWidth, 0.01f);
    }

    private T Show<T>(string text) where T : Label, new()
    {
        var label = new SceneObject("label", canvas.Transform).Add<T>(made => made.Text = text);
        engine.Step();
        return label;
    }

    private sealed class Counting : Label
    {
        private int builds;

        /// <summary>
        /// Setting Text marks a label as changed, so a build that dirtied itself would count up in
        /// every frame.
        /// </summary>
        protected override void BuildMesh(ElementMesh mesh) => Text = $"{++builds}";
    }
}

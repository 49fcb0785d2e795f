/*
 * Tests two on-screen sticks: the eight-way pad UltimateYoButton, which turns a finger's place
 * into a direction code, and ActivitySceneJoButton, which gives a unit vector. CreatePad builds
 * the pad with its arrows and knob, starts it, and only then supplies the tuning with the dead
 * zone and the angle of each direction. The codes that the pad passes to its input function are
 * collected in "reported", so a test can check what was sent as well as what the pad answers when
 * asked.
 */
using System.Numerics;
using static Zorvan.JoyStickStatus;

namespace Zorvan.Framework.Tests;

public sealed class DirectionPadTests : IDisposable
{
    /// <summary>
    /// The pad's offset (-467, -175) from the middle of a 1334 by 750 screen puts it at 667 - 467 =
    /// 200 and 375 - 175 = 200.
    /// </summary>
    private static readonly Vector2 Center = new(200, 200);

    private readonly TestApp app = new();
    private readonly List<int> reported = [];

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Sideways the dead zone ends at the tuned 20 pixels, but straight up 38 is still inside and
    /// 42 is out. On the diagonal, (31, 31) is 43.8 pixels away and gives CENTER, while (34, 34) at
    /// 48.1 gives a direction.
    /// </summary>
    [Theory]
    [InlineData(15, 0, CENTER, null)]
    [InlineData(25, 0, RIGHT, "BtnRight")]
    [InlineData(25, -5, RIGHT, "BtnRight")]
    [InlineData(-25, 0, LEFT, "BtnLeft")]
    [InlineData(0, 38, CENTER, null)]
    [InlineData(0, 42, UP, "BtnUp")]
    [InlineData(0, -42, DOWN, "BtnDown")]
    [InlineData(31, 31, CENTER, null)]
    [InlineData(-34, 34, LEFT_UP, "arrow_leftup1")]
    [InlineData(34, 34, RIGHT_UP, "arrow_leftup2")]
    [InlineData(-34, -34, LEFT_DOWN, "arrow_leftup3")]
    [InlineData(34, -34, RIGHT_DOWN, "arrow_leftup4")]
    public void A_finger_beyond_the_dead_zone_enlarges_the_arrow_of_its_direction(int x, int y, JoyStickStatus status, string? arrow)
    {
        var pad = CreatePad();
        app.Input.Drag(Center, Center + new Vector2(x, y), release: false);
        app.RunFor(0.2f);

        Assert.Equal(status, pad.GetButtonStatus());
        // SingleOrDefault throws if two arrows are enlarged at once, so this also checks that no
        // second one grows.
        Assert.Equal(arrow, pad.Transform.Children.SingleOrDefault(child => child.LocalScale.X > 1.29f)?.Name);
        app.Lua("BasicTool.RefreshJoyStickData(); assert(BasicTool.GetButtonStatus() == 5 and BasicTool.GetFingerid() == -1)");

        app.Input.Release();
        app.RunFor(0.2f);
        // CENTER is code 5. A direction is sent once and followed by a single 5, although the pad
        // was both reset and released, and a finger that stays in the dead zone sends nothing.
        Assert.Equal(status == CENTER ? [] : [(int)status, 5], reported);
        Assert.All(pad.Transform.Children, child => Assert.Equal(Vector3.One, child.LocalScale));
    }

    [Fact]
    public void The_knob_follows_the_claimed_finger_within_its_circle()
    {
        var pad = CreatePad();
        // This finger goes down too far out to be claimed, and is claimed once it moves near the
        // center. The second finger, pressed while the first is held, must not take over.
        app.Input.Press(Center + new Vector2(120, 0));
        app.Step();
        Assert.Equal(-1, pad.GetFingerId());

        Expect(new(10, 0), CENTER, knob: new(0, 0));
        app.Input.Press(Center - new Vector2(50, 0), finger: 1);
        Expect(new(60, 0), RIGHT, knob: new(60, 0));
        Expect(new(0, 50), CENTER, knob: new(0, 0));
        // The finger is 150 away, but the knob travels 100 at most, so (-120, 90) shrinks by two
        // thirds to (-80, 60).
        Expect(new(-120, 90), LEFT_UP, knob: new(-80, 60));
        // At 200 the finger is beyond the 300 wide back box. The knob is parked at -500 and the
        // code is CENTER, but the finger stays claimed.
        Expect(new(200, 0), CENTER, knob: new(-500, 0));
        Assert.Equal(0, pad.GetFingerId());

        void Expect(Vector2 finger, JoyStickStatus status, Vector2 knob)
        {
            app.Input.Move(Center + finger);
            app.Step();
            Assert.Equal(status, pad.GetButtonStatus());
            Assert.True(Vector2.Distance(knob, pad.Transform.Child("circle")!.Rectangle!.Offset) < 0.1f);
            // The two circles take turns: while one is in view at 0, the other is parked at -500.
            Assert.Equal(knob.X == -500 ? 0 : -500, pad.Transform.Child("circle_normal")!.Rectangle!.Offset.X);
        }
    }

    [Fact]
    public void The_dead_zone_and_the_travel_grow_with_the_screen()
    {
        var pad = CreatePad();
        // Twice the screen size doubles the dead zone from 20 to 40 pixels, so 38 is inside and 42
        // outside. The knob's offset is in canvas units: 280 pixels are 140 units, cut to the
        // travel of 100.
        Screen.Resize(2668, 1500);
        app.Step();

        app.Input.Drag(Center * 2, Center * 2 + new Vector2(38, 0), release: false);
        Assert.Equal(CENTER, pad.GetButtonStatus());
        app.Input.Move(Center * 2 + new Vector2(42, 0));
        app.Step();
        Assert.Equal(RIGHT, pad.GetButtonStatus());

        app.Input.Move(Center * 2 + new Vector2(280, 0));
        app.Step();
        Assert.Equal(100, pad.Transform.Child("circle")!.Rectangle!.Offset.X, 0.1f);
    }

    [Fact]
    public void A_pad_that_lacks_a_child_says_so_once()
    {
        app.Add<UltimateYoButton>();
        app.Step(3);

        app.Log.TakeError("The direction pad needs a child \"BtnLeft\"");
    }

    [Fact]
    public void The_stick_points_to_the_first_touch_inside_it_also_after_a_resize()
    {
        app["stick"] = app.Create("""
            { "rect": { "anchor": "BottomLeft", "pivot": [0.5, 0.5], "offset": [200, 200] }, "children": [{ "name": "Point" }],
              "components": [{ "type": "ActivitySceneJoButton" }, { "type": "SolidBox", "size": [200, 200, 5] }] }
            """, app.Canvas).Find<ActivitySceneJoButton>();
        // The box reaches 100 from the center, so a press at 150 gives zero. The next, at (30,
        // -40), is 50 away and gives (0.6, -0.8). It keeps the lead over the third finger, whose
        // own vector would point left.
        Assert.Equal(Vector2.Zero, VectorAfter(new(150, 0), finger: 0));
        Screen.Resize(2000, 750);
        Assert.True(Vector2.Distance(new(0.6f, -0.8f), VectorAfter(new(30, -40), finger: 1)) < 0.001f);
        Assert.True(VectorAfter(new(-50, 0), finger: 2).X > 0);

        Vector2 VectorAfter(Vector2 press, int finger)
        {
            app.Input.Press(Center + press, finger);
            app.Step();
            return app.Lua<Vector2>("return stick:GetVector()");
        }
    }

    private UltimateYoButton CreatePad()
    {
        string[] arrows = ["BtnLeft", "BtnRight", "BtnUp", "BtnDown", "arrow_leftup1", "arrow_leftup2", "arrow_leftup3", "arrow_leftup4"];
        var pad = app.Create($$"""
            { "rect": { "offset": [-467, -175] }, "components": [{ "type": "UltimateYoButton" }], "children": [
                {{string.Concat(arrows.Select(Arrow))}}
                { "name": "back", "components": [{ "type": "SolidBox", "size": [300, 300, 5] }] },
                { "name": "circle1", "components": [{ "type": "FlatCircle" }] },
                { "name": "circle3", "components": [{ "type": "FlatCircle", "radius": 60 }] },
                { "name": "circle", "rect": {} }, { "name": "circle_normal", "rect": {} }] }
            """, app.Canvas).Find<UltimateYoButton>()!;
        pad.dealInputFunc = reported.Add;
        app.Step();

        // The tuning arrives after the pad has started, and its first slice is overridden by the second.
        JoyStickStatus[] round = [RIGHT_UP, UP, LEFT_UP, LEFT, LEFT_DOWN, DOWN, RIGHT_DOWN];
        // The seven codes cover 45 degrees each from 22.5 on: UP, at index 1, runs from 67.5 to
        // 112.5, and the last ends at 337.5. RIGHT lies across zero, so it needs a slice on either
        // side.
        var slices = round.Select((code, i) => Slice(22.5f + 45 * i, 45, code));
        app.Add<ParamsForDebug>().yoDataObject = new YoData
        {
            centerActive = 20,
            sectionDatas = [Slice(0, 22.5f, UP), Slice(0, 22.5f, RIGHT), .. slices, Slice(337.5f, 22.5f, RIGHT)],
        };
        return pad;

        // The trailing comma lets the joined arrows run straight into the next child of the JSON
        // list.
        static string Arrow(string name) =>
            $$"""{ "name": "{{name}}", "position": [100, 0, 0], "components": [{ "type": "BtnScaleObject" }] },""";

        static YoSectionData Slice(float from, float width, JoyStickStatus code) =>
            new() { startAngle = from, endAngle = from + width, outputCode = code };
    }
}

/*
 * Tests how fighters' bodies keep each other apart and how walls hold them back. The Lua function
 * line spawns fighters with a wanted next position and callbacks that note the result, and an
 * update of the boxes settles the positions and calls them. Two fighters follow different rules
 * from three or more, so the cases are split by number. A second track of positions has its own
 * setter, update and callback.
 */
namespace Zorvan.Framework.Tests;

public sealed class BodyPushTests : FightTest
{
    /// <summary>
    /// The position is rounded to thousandths so that float noise does not reach the expected text.
    /// A force of -1 is what a fighter hears when no overlap is measured, and with three or more
    /// here it is -1 throughout.
    /// </summary>
    public BodyPushTests() => app.Lua("""
        heroes = {}

        -- Each entry is { x, next x, facing, isBound }. A fighter notes its force and its x in thousandths.
        function line(entries)
            for cid, entry in ipairs(entries) do
                local hero = spawn(cid, entry[1], entry[3])
                hero.BodyMeeting = function(force, at) note(force, math.floor(at.x * 1000 + 0.5)) end
                hero.TransMeeting = function(force, at) note("trans", force, math.floor(at.x * 1000 + 0.5)) end
                hero:SetNextMovePos(entry[2], 0, 0, entry[4], false)
                heroes[cid] = hero
            end
        end
        """);

    /// <summary>
    /// A wish of 0.8 is cut to 0.5, but a jump to 60 is let through whole. Bodies are 1 wide, so 0
    /// and 0.96 overlap by 0.04 and each gives way by 0.02; an overlap of 0.004 is reported but
    /// moves nobody. If the second is bound, the first takes all 0.04. On the same spot, facing
    /// decides who goes left.
    /// </summary>
    [Theory]
    [InlineData("{2, 2.35}, {9, 9}", "-1 2350, -1 9000")]
    [InlineData("{2, 2.8}, {9, 8.2}", "-1 2500, -1 8500")]
    [InlineData("{2, 60}, {9, 9}", "-1 60000, -1 9000")]
    [InlineData("{0, 0}, {0.96, 0.96}", "40 -20, 40 980")]
    [InlineData("{0, 0}, {0.996, 0.996}", "4 0, 4 996")]
    [InlineData("{0, 0}, {0.96, 0.96, 1, true}", "40 -40, 40 960")]
    [InlineData("{1, 1, 1}, {1, 1, -1}", "1000 490, 1000 1510")]
    [InlineData("{3, 3, -1, true}, {3.96, 3.96, 1, true}", "40 2960, 40 3960")]
    [InlineData("{0, 0.2}, {1, 1}", "100 100, 100 1100")]
    public void Two_bodies_move_up_to_half_a_unit_and_share_their_overlap(string entries, string expected) =>
        Assert.Equal(expected, Heard($"line {{ {entries} }} boxes:Update()"));

    /// <summary>
    /// A move is cut to 0.3 here. Touching bodies move as one: the third pushing by 0.03 shifts all
    /// three, and opposite pushes of 0.1 cancel out. The wall begins at 9.5, so a body of half
    /// width 0.5 stops at 9, and one behind it stays too. In the last row, with two fighters, 9.2
    /// is reached despite the wall.
    /// </summary>
    [Theory]
    [InlineData("{0, 0.5}, {3, 3}, {6, 5.975}", "-1 300, -1 3000, -1 5975")]
    [InlineData("{0, 0}, {1, 1}, {2, 1.97}", "-1 -30, -1 970, -1 1970")]
    [InlineData("{0, 0.03}, {1, 1}, {2, 2}", "-1 30, -1 1030, -1 2030")]
    [InlineData("{0, 0.1}, {1, 0.9}, {5, 5}", "-1 0, -1 1000, -1 5000")]
    [InlineData("{0, 0}, {0.96, 0.96}, {5, 5}", "-1 -20, -1 980, -1 5000")]
    [InlineData("{8.9, 9.2}, {0, 0}, {3, 3}", "-1 9000, -1 0, -1 3000")]
    [InlineData("{9, 8.8}, {0, 0}, {3, 3}", "-1 8800, -1 0, -1 3000")]
    [InlineData("{11, 11.2}, {0, 0}, {3, 3}", "-1 11200, -1 0, -1 3000")]
    [InlineData("{8, 8.2}, {9, 9}, {3, 3}", "-1 8000, -1 9000, -1 3000")]
    [InlineData("{9, 9}, {9.1, 9.1}, {3, 3}", "-1 8990, -1 9100, -1 3000")]
    [InlineData("{8.9, 9.2}, {0, 0}", "-1 9200, -1 0")]
    public void More_bodies_move_in_groups_and_walls_stop_only_them(string entries, string expected)
    {
        Wall();

        Assert.Equal(expected, Heard($"line {{ {entries} }} boxes:Update()"));
    }

    [Fact]
    public void A_destroyed_wall_stops_nobody()
    {
        // With the wall gone the first fighter reaches 9.2, where it would have been held at 9.
        Wall().DestroyNow();

        Assert.StartsWith("-1 9200", Heard("line { {8.9, 9.2}, {0, 0}, {3, 3} } boxes:Update()"));
    }

    /// <summary>
    /// The second fighter loses its body, once by a switch and once by a cue whose object is no
    /// body configuration. It alone is noted, at its wanted place, though the two would overlap by
    /// half a unit.
    /// </summary>
    [Theory]
    [InlineData("heroes[2]:DisableBoxes(1)")]
    [InlineData("heroes[2]:AnimationBodyBox(cue(slash))")]
    public void A_fighter_without_a_body_is_left_out_and_told_so(string removal) =>
        Assert.Equal("-1 500", Heard($"line {{ {{0, 0}}, {{0.5, 0.5}} }} {removal} boxes:Update()"));

    [Fact]
    public void The_second_track_is_pushed_apart_from_the_first()
    {
        // The fighters stand 5 apart on the first track but overlap by 0.04 on the second. Each
        // update must settle its own track and leave the other alone.
        app.Lua("line { {0, 0}, {5, 5} } heroes[1]:SetNextTransMovePos(2, 0, 0) heroes[2]:SetNextTransMovePos(2.96, 0, 0)");

        Assert.Equal("trans 40 1980, trans 40 2980, -1 0, -1 5000", Heard("boxes:UpdateOnlyTransPosition() boxes:Update()"));
        // With a third fighter present the second track is not handled and nobody is told.
        Assert.Equal("", Heard("spawn(3, 9) boxes:UpdateOnlyTransPosition()"));
    }

    [Fact]
    public void In_a_stage_nobody_is_pushed()
    {
        // Comes before the updates, which otherwise would push these two apart by their overlap of
        // half a unit.
        EnterStage();

        Assert.Equal("", Heard("line { {0, 0}, {0.5, 0.5} } boxes:Update() boxes:UpdateOnlyTransPosition()"));
    }

    [Fact]
    public void A_wall_is_outlined_in_green_only_while_the_guides_are_on()
    {
        var screen = new TestScreen();
        var camera = app.Add<Camera>();
        // Half the wall's height of 3 puts the middle of the screen on the middle of the wall,
        // which must stay free of green because just the edges are drawn.
        camera.Transform.Position = new Vector3(10, 1.5f, -4);
        Wall();
        Assert.Equal(0, screen.Count(IsGreen));

        app.Lua("EditingGuides.Visible = true");
        app.Step();

        screen.Save("wall");
        Assert.InRange(screen.Count(IsGreen), 150, 200);
        Assert.False(IsGreen(screen.Middle));

        static bool IsGreen(Color color) => color is { G: > 0.5f, R: < 0.3f };
    }

    /// <summary>From 9.5 to 10.5.</summary>
    private SceneObject Wall()
    {
        // The width counts from the middle to the side, as it does for bodies.
        var wall = app.Create(
            """{ "position": [10, 0, 0], "components": [{ "type": "ObstructRectWrapper", "Width": 0.5, "Height": 3 }] }""");
        // Gives the new wall a frame to take effect before a test uses or destroys it.
        app.Step();
        return wall;
    }
}

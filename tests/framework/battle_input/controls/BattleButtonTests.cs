/*
 * Plays finger and mouse gestures on an attack and a block button and compares the events that
 * reach a Lua player. The constructor builds the window, adds the buttons and the swipe detection,
 * and binds a player whose handler appends each event to the Lua table "heard". Gesture sends the
 * input, and Heard lets time pass, joins the events to one string and empties the table, so each
 * assertion sees only what came since the last one. Buttons and swipe detection watch the same
 * fingers, which is why one gesture can yield events of both.
 */
using System.Numerics;

namespace Zorvan.Framework.Tests;

public sealed class BattleButtonTests : IDisposable
{
    /// <summary>
    /// The skill sits at offset (567, -275) from the middle of a 1334 by 750 screen, so its pixel
    /// position is 667 + 567 = 1234 and 375 - 275 = 100.
    /// </summary>
    private static readonly Vector2 Attack = new(1000, 375), Block = new(300, 375), Skill = new(1234, 100);

    private readonly TestApp app = new();

    public BattleButtonTests()
    {
        app.Create("""
            { "name": "screen", "rect": { "anchor": "Fill" },
              "children": [{ "name": "BattleWindow", "rect": { "anchor": "Fill" }, "children": [
                { "name": "BlockButton", "rect": { "lowAnchor": [0.25, 0.5], "highAnchor": [0.25, 0.5] },
                  "components": [{ "type": "SolidBox" }] },
                { "name": "AttackButton", "rect": { "lowAnchor": [0.75, 0.5], "highAnchor": [0.75, 0.5] },
                  "components": [{ "type": "SolidBox" }] },
                { "name": "Click", "components": [{ "type": "ParticleEmitter" }] },
                { "name": "Skill", "rect": { "size": [120, 120], "offset": [567, -275] }, "components": [
                    { "type": "SpriteImage" }, { "type": "BattleSkillButton" }, { "type": "SolidBox", "size": [120, 120, 5] }] }] }] }
            """, app.Canvas).Name = "screen";
        // An event is written as its name, then the direction if it is a swipe, then "!" if its
        // flag is true. The whole event also stays in "last", so that a test can read the held
        // time from it. The skill's box is handed to the attack button as a region to ignore.
        app.Lua("""
            heard, hero, player = {}, {}, SceneObject("player")
            function hero:dealPlayerInputEvent(event)
                local direction = event.stringParameter == "swipe" and event.intParameter or ""
                heard[#heard + 1], last = event.stringParameter .. direction .. (event.boolParameter and "!" or ""), event
            end

            window = World.Object("UI/Canvas/screen/BattleWindow")
            skill = window:Child("Skill"):Find(SolidBox)
            BasicTool.AddUltimateAttackButtonCS(window:Child("AttackButton"), { skill }, window:Child("Click"))
            BasicTool.AddUltimateBlockButtonCS(window:Child("BlockButton"), {}, nil)
            LuaComponent.Bind(player, hero, {})
            BasicTool.SetButtonPlayer(player)
            BasicTool.AddSwipeDetectionCS(player)
            """);
        app.Step(2);
    }

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void Gestures_give_the_same_events_at_any_frame_rate(int rate)
    {
        app.FrameTime = 1f / rate;

        // A short touch on the attack side gives releaseOne with the held time. A long one gives
        // pressTwo when the hold starts and pressThree, with time 0, when it ends. The block side
        // answers each release with releaseThree, and adds pressFive and releaseTwo around a hold.
        Assert.Equal("releaseOne", Gesture(Attack, 0));
        Assert.Equal("releaseOne", Gesture(Attack, 0.1f));
        Assert.InRange(app.Lua<float>("return last.floatParameter"), 0.079f, 0.121f);
        Assert.Equal("pressTwo! pressThree", Gesture(Attack, 1));
        Assert.Equal(0, app.Lua<float>("return last.floatParameter"));
        Assert.Equal("releaseThree", Gesture(Block, 0));
        Assert.Equal("pressFive! releaseThree releaseTwo", Gesture(Block, 0.5f));
        // The digit is the direction: 4 is right, 3 is left and 0 is up. The way (200, 200) is a
        // tie and counts as right, while (20, 50) is steeper and counts as up.
        Assert.Equal("swipe4!", Gesture(Attack, 0.15f, new(200, 200)));
        Assert.Equal("swipe3!", Gesture(Attack, 0, new(-50, 0)));
        Assert.Equal("swipe0! releaseThree!", Gesture(Block, 0, new(20, 50)));
        // The finger travels 150 pixels here too, but takes two seconds for it, so this stays a
        // hold and no swipe is heard.
        Assert.Equal("pressTwo! pressThree", Gesture(Attack, 2, new(150, 0)));
        Assert.Equal("releaseOne", Gesture(Attack, 0.1f));
    }

    /// <summary>
    /// With a hold time of 0.4, a touch of 0.3 seconds is too long for a tap and too short for a
    /// hold, so nothing is heard. With 0.05, a touch of 0.15 seconds is both: the hold starts and
    /// ends, and the release still counts as a tap.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.3f, "")]
    [InlineData(0.05f, 0.15f, "pressTwo! releaseOne pressThree")]
    public void The_tap_limit_does_not_follow_the_hold_time(float holdTime, float seconds, string events)
    {
        BasicTool.SetUltimateButtonPressDuration(holdTime, 0.06f);

        Assert.Equal(events, Gesture(Attack, seconds));
    }

    /// <summary>
    /// The threshold is 20 pixels at 132 dpi and grows in proportion, but stays between 15 and 160.
    /// At 50 dpi the proportion would give 7.6 and at 2000 dpi 303, so both rows end on a limit. An
    /// unknown density of 0 takes the lower limit and is logged.
    /// </summary>
    [Theory]
    [InlineData(132, 20)]
    [InlineData(264, 40)]
    [InlineData(50, 15)]
    [InlineData(2000, 160)]
    [InlineData(0, 15)]
    public void A_swipe_must_pass_a_distance_that_follows_the_pixel_density(float dpi, float threshold)
    {
        Screen.Dpi = dpi;
        // Detection is added anew after the density is set, so the result does not depend on a
        // running detection noticing the change.
        app.Lua("BasicTool.RemoveSwipeDetectionCS(player); BasicTool.AddSwipeDetectionCS(player)");

        // The distance must be exceeded: exactly the threshold is still a tap, and one pixel more
        // is a swipe.
        Assert.Equal("releaseOne", Gesture(Attack, 0, new(threshold, 0)));
        Assert.Equal("swipe4!", Gesture(Attack, 0, new(threshold + 1, 0)));
        Assert.Equal(dpi == 0, app.Log.Lines.Contains("Swipe Detection: Dpi is 0!"));
    }

    /// <summary>
    /// Two fingers hold both buttons at once. The swipe of the attack finger ends its own hold at
    /// once, so lifting that finger adds nothing, while the block stays held and only its closing
    /// events carry the swipe's flag.
    /// </summary>
    [Theory]
    [InlineData("BattleWindow")]
    [InlineData("battle")]
    public void A_swipe_ends_an_attack_hold_and_marks_a_block(string windowName)
    {
        app.Lua($"window.Name = '{windowName}'; BasicTool.RemoveSwipeDetectionCS(player); BasicTool.AddSwipeDetectionCS(player)");
        app.Input.Press(Attack);
        app.Input.Press(Block, finger: 1);
        Assert.Equal("pressFive! pressTwo!", Heard());

        app.Input.Move(Attack + new Vector2(60, 0));
        Assert.Equal("swipe4! pressThree", Heard());
        app.Input.Release();
        app.Input.Release(finger: 1);
        Assert.Equal("releaseThree! releaseTwo!", Heard());
    }

    [Fact]
    public void A_press_begins_inside_and_lasts_while_any_finger_stays()
    {
        app.Lua("BasicTool.RemoveSwipeDetectionCS(player)");
        // The finger leaves the block side, which ends the block, and arrives on the attack side
        // without starting a press there, since it did not go down inside.
        app.Input.Drag(Block, Attack, frames: 30, release: false);
        Assert.Equal("pressFive! releaseThree releaseTwo", Heard());

        // The second finger starts the press and lifts at once, yet the hold begins and goes on,
        // because the first finger still rests on the attack side. Only cancelling that one ends
        // it.
        app.Input.Tap(Attack, finger: 1);
        Assert.Equal("pressTwo!", Heard());
        app.Input.Cancel();
        Assert.Equal("pressThree", Heard());
    }

    [Fact]
    public void An_ignored_region_takes_neither_presses_nor_swipes_but_plays_the_click_effect()
    {
        var click = World.Object("BattleWindow/Click")!;
        // The emitter is stopped first, so that finding it playing later proves that the touch
        // started it.
        click.Find<ParticleEmitter>()!.Stop();
        app.Lua("skill.SceneObject:Find(BattleSkillButton).onPointerDown = function(at) heard[1] = 'skill' .. at.Finger end");

        Assert.Equal("skill0", Gesture(Skill, 0, new(40, 0)));
        Assert.True(click.Find<ParticleEmitter>()!.IsPlaying);
        Assert.True(Vector3.Distance(new(567, -275, 0), click.Transform.LocalPosition) < 0.1f);

        // The skill's region was already ignored since the constructor. Adding it again must not
        // count twice, as a single removal has to bring the attack's tap back.
        app.Lua("BasicTool.ModifyUltimateAttackButtonIngoreCollider(skill, true)");
        app.Lua("BasicTool.ModifyUltimateAttackButtonIngoreCollider(skill, false)");
        Assert.Equal("skill0 releaseOne", Gesture(Skill, 0));
    }

    [Fact]
    public void A_priority_collider_hears_the_touch_in_place_of_a_tap_or_a_block()
    {
        app.Add<Camera>().SceneObject.Tag = Camera.MainTag;
        // The box "bare" stands at depth 5, in front of "chest" at depth 10, but has no touch
        // handler. The touch must therefore pass through it to the chest.
        app.Lua("""
            for z, name in ipairs { "bare", "chest" } do
                _G[name] = SceneObject(name):Add(SolidBox)
                _G[name].Size, _G[name].Center = Vector3(100, 100, 0.5), Vector3(0, 0, 5 * z)
                BasicTool.AddPriorityColliders(_G[name])
            end
            BasicTool.AddPriorityColliders(nil)
            LuaComponent.Bind(chest.SceneObject, { on_touch_handler = function() heard[#heard + 1] = "chest" end }, {})
            """);

        // The chest replaces the attack's tap but not its hold events. On the block side it
        // replaces all events and is told again and again while the finger is down, hence the
        // pattern of five or more.
        Assert.Equal("chest chest", Gesture(Attack, 0.1f));
        Assert.Equal("chest pressTwo! chest pressThree", Gesture(Attack, 0.5f));
        Assert.Matches("^(chest ?){5,}$", Gesture(Block, 0.3f));
        app.Lua("BasicTool.RemovePriorityColliders(chest); assert(#BasicTool.priorityColliders == 2)");
        Assert.Equal("releaseOne", Gesture(Attack, 0.1f));
    }

    [Fact]
    public void Disabled_controls_are_silent_and_resume_where_they_were()
    {
        // The finger lifts while the controls are off, so the end of the block is held back and
        // arrives only after they are enabled again.
        app.Input.Press(Block, finger: 1);
        Assert.Equal("pressFive!", Heard());
        app.Lua("BasicTool.SetButtonEnabled(false)");
        app.Input.Release(finger: 1);
        Assert.Equal("", Gesture(Attack, 0, new(50, 0)));

        app.Lua("BasicTool.SetButtonEnabled(true)");
        Assert.Equal("releaseThree releaseTwo", Heard());
        Assert.Equal("swipe4!", Gesture(Attack, 0, new(50, 0)));
    }

    [Fact]
    public void A_fourth_finger_does_not_swipe_and_hides_the_touches_after_it()
    {
        // The fourth finger travels 500 pixels and stays down. Its own swipe would show up in the
        // next assertion, and so would that of the attack finger, which comes after it and is left
        // with its button's tap.
        app.Input.Drag(new(667, 100), new(667, 600), finger: 3, release: false);

        Assert.Equal("releaseOne", Gesture(Attack, 0, new(50, 0)));
    }

    [Fact]
    public void A_failing_script_hears_a_hold_once()
    {
        // The hold must count as reported although the handler throws, or each further frame of
        // this second would call it and log again.
        app.Lua("function hero.dealPlayerInputEvent() error('broken') end");
        app.Input.Press(Attack);
        app.RunFor(1);

        app.Log.TakeError("broken");
    }

    [Theory]
    [InlineData(2000, 600)]
    [InlineData(600, 900)]
    public void Each_button_keeps_its_half_of_a_resized_screen(int width, int height)
    {
        Screen.Resize(width, height);
        app.Step();

        // The taps lie 5 pixels from the corners and from the middle line. At a width of 600, X
        // 295 still belongs to the block and 305 to the attack.
        Assert.Equal("releaseThree", Gesture(new(5, 5), 0));
        Assert.Equal("releaseThree", Gesture(new(width / 2 - 5, height - 5), 0));
        Assert.Equal("releaseOne", Gesture(new(width / 2 + 5, 5), 0));
        Assert.Equal("releaseOne", Gesture(new(width - 5, height - 5), 0));
    }

    [Fact]
    public void The_mouse_forms_press_and_swipe_like_a_finger()
    {
        // With the controls disabled the touches give no events, so what is heard comes from the
        // calls to UpdateMouse below.
        app.Lua("BasicTool.SetButtonEnabled(false)");
        app.Input.Press(Block);
        StepMouse();
        app.Input.Move(Block - new Vector2(50, 0));
        StepMouse();
        app.Input.Release();
        StepMouse();

        Assert.Equal("swipe3! releaseThree!", Heard());

        void StepMouse()
        {
            app.Step();
            World.FindAll<SwipeDetection>()[0].UpdateMouse();
            World.FindAll<UltimateBlockButton>()[0].UpdateMouse();
        }
    }

    /// <summary>Presses, goes evenly along a way and lets go. With 0 seconds all of it falls between two frames.</summary>
    private string Gesture(Vector2 from, float seconds, Vector2 way = default)
    {
        var frames = Maths.Round(seconds / app.FrameTime);
        app.Input.Press(from);
        for (var frame = 1; frame <= frames; frame++)
        {
            app.Step();
            app.Input.Move(from + way * frame / frames);
        }

        // With no frames the loop never runs, and this move alone brings the finger to its end.
        // Otherwise it repeats the loop's last position.
        app.Input.Move(from + way);
        app.Input.Release();
        return Heard();
    }

    /// <summary>The events since the last call, after half a second more. A "!" stands for a true flag.</summary>
    private string Heard()
    {
        // A finger that is still down goes on holding during this time, so a test can press, call
        // this and read the start of a hold.
        app.RunFor(0.5f);
        return app.Lua<string>("local all = table.concat(heard, ' '); heard = {}; return all");
    }
}

/*
 * Drives one animator through a small graph of states and checks its poses, progress and messages.
 * The constructor writes three clips and the graph, then builds an object whose arm and hand the
 * clips move. Tests change parameters or ask for states, then let time pass, either by engine
 * steps of an eighth of a second or by calling Advance with an exact time. The results are read
 * from the arm, from Current and from the list that Ear fills.
 */
namespace Zorvan.Engine.Tests;

public sealed partial class AnimatorTests : IDisposable
{
    /// <summary>
    /// An eighth is exact in binary, so sums of steps are too, and many tests can compare without a
    /// tolerance.
    /// </summary>
    private readonly TestEngine engine = new() { FrameTime = 0.125f };
    private readonly List<string> heard;
    private readonly Animator animator;
    private readonly Transform arm;

    public AnimatorTests()
    {
        // The arm's x is eight times the time within the lap. The events are listed out of order
        // here but must be heard in the order of their times.
        engine.Write("idle.json", """
            { "type": "Clip", "loops": true, "tracks": [{ "path": "arm", "position": [[0, 0, 0, 0], [1, 8, 0, 0]] }],
              "events": [{ "time": 1, "name": "end" }, { "time": 0, "name": "start" }, { "time": 0.5, "name": "middle" }] }
            """);
        engine.Write("raise.json", """
            { "type": "Clip", "length": 1, "tracks": [{ "path": "arm", "position": [[0, 0, 4, 0]] },
              { "path": "arm/hand", "rotation": [[0, 0, 0, 0], [1, 0, 360, 0]] }] }
            """);
        engine.Write("dash.json", """
            { "type": "Clip", "loops": true, "rootMotion": "arm",
              "tracks": [{ "path": "arm", "position": [[0, 0, 0, 0], [2, 0, 2, 6]] }] }
            """);
        // The first state of a layer is where it starts, here idle. The first layer has no name
        // and answers to "Base". The second has weight 0, so it does not show until a test raises
        // it.
        engine.Write("states.json", """
            { "type": "AnimatorGraph",
              "parameters": [["speed", "Float"], ["block", "Bool"], ["attack", "Trigger"], ["combo", "Int", 1]],
              "layers": [
                { "fromAny": [{ "to": "attack", "when": ["attack", "!block"], "duration": 0.5 },
                  { "to": "dash", "when": ["combo >= 3"] }],
                  "states": [
                    { "name": "idle", "clip": "idle",
                      "transitions": [{ "to": "attack", "when": ["combo == 2"], "exitTime": 0.5 }] },
                    { "name": "attack", "tag": "busy", "clip": "raise", "behaviours": [{ "type": "Witness" }],
                      "transitions": [{ "to": "move" }] },
                    { "name": "move", "blendBy": "speed", "blend": [[0, "idle"], [1, "dash"]] },
                    { "name": "dash", "clip": "dash" }] },
                { "name": "Hands", "weight": 0, "mask": ["hand"], "states": [{ "name": "wave", "clip": "raise" }] }] }
            """);
        // The clips speak of "arm", which lies under "model" here, so paths need not start at the
        // animator's own children.
        animator = engine.Create("""
            { "components": [{ "type": "Animator", "controller": "states", "rig": { "bones": { "LeftHand": "hand" } } },
              { "type": "Ear" }],
              "children": [{ "name": "model", "children": [{ "name": "arm", "children": [{ "name": "hand" }] }] }] }
            """).Find<Animator>()!;
        (arm, heard) = (animator.Transform.Child("model/arm")!, animator.Find<Ear>()!.Heard);
    }

    /// <summary>
    /// During a fade this is still the state being left; the one being entered has to be asked for
    /// separately.
    /// </summary>
    private StateRecord Current => animator.GetCurrentAnimatorStateInfo(0);

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(100)]
    public void A_loop_counts_past_one_and_raises_each_event_once_a_lap(int frames)
    {
        engine.FrameTime = 0;
        for (var i = 0; i < frames; i++) animator.Advance(2.25f / frames);

        // A time of 2.25 makes two whole laps and the start of a third, also when one step covers
        // it all. The arm then stands at 0.25 × 8 = 2.
        Assert.Equal("start middle end start middle end start", string.Join(' ', heard));
        Assert.Equal(2.25f, Current.Progress, 0.001f);
        Assert.Equal(2, arm.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void A_trigger_waits_for_its_other_conditions_and_the_state_being_left_stays_current_through_the_fade()
    {
        animator.SetBool("block", true);
        animator.SetTrigger("attack");
        // The blocked trigger is not used up by this step, so it can still fire once the block is
        // gone.
        engine.Step();
        Assert.False(animator.IsInTransition(0));

        animator.SetBool("block", false);
        engine.Step(3);
        Assert.False(animator.GetBool("attack"));
        Assert.True(Current.IsNamed("Base.idle") && animator.GetNextAnimatorStateInfo(0).IsTagged("busy"));
        // The first of the three steps starts the fade and the other two bring it to 0.25 of 0.5
        // seconds. Idle has run for 0.5 and puts the arm at x = 4, the attack puts it at y = 4,
        // and half of each gives (2, 2).
        Assert.Equal(new Vector3(2, 2, 0), arm.LocalPosition);

        engine.Step(2);
        Assert.Equal((NameHash.Of("attack"), 0.5f, false), (Current.NameHash, Current.Progress, animator.IsInTransition(0)));
        Assert.Equal(180, Rotations.Angle(Quaternion.Identity, arm.Child(0).LocalRotation), 0.1f);

        // Four steps take the attack from 0.5 to its end, where its transition without conditions
        // leads on.
        engine.Step(4);
        Assert.True(Current.IsNamed("move"));
        Assert.Equal(["entered 1", "left 1"], heard.Where(line => line.Contains(' ')));
    }

    [Fact]
    public void An_exit_time_comes_round_in_each_lap_and_hands_the_rest_of_the_step_on()
    {
        // This passes the exit time at 0.5 before the condition holds, so the next chance is at
        // 1.5. The second advance ends at 1.25, short of it.
        animator.Advance(0.75f);
        animator.SetInteger("combo", 2);
        animator.Advance(0.5f);
        Assert.True(Current.IsNamed("idle"));

        // Time goes from 1.25 to 1.75. The state is left at 1.5, and the remaining 0.25 is played
        // in the attack.
        animator.Advance(0.5f);
        Assert.Equal((true, 0.25f), (Current.IsNamed("attack"), Current.Progress));

        animator.SetInteger("combo", 3);
        engine.Step(5);
        // One step makes the switch and four play 0.5 of the clip's 2 seconds. The condition still
        // holds all the while, so a state that was entered anew from itself would not get this
        // far.
        Assert.Equal((true, 0.25f), (Current.IsNamed("dash"), Current.Progress));
    }

    [Fact]
    public void Play_restarts_a_running_state_only_when_given_a_time_and_tolerates_unknown_names()
    {
        animator.Enabled = false;
        animator.Speed = 2;
        animator.Advance(0.25f);
        // The animator is disabled, so this step adds nothing to the 0.25 × 2 = 0.5 from the
        // direct call.
        engine.Step();
        animator.Play("idle");
        animator.Play("nowhere");
        animator.SetFloat("nothing", 1);
        Assert.Equal(0.5f, Current.Progress);

        animator.Play(NameHash.Of("idle"), 0, 0);
        Assert.Equal(0, Current.Progress);
        // Exactly one warning is expected, so the unknown parameter must pass without one.
        Assert.Contains("nowhere", Assert.Single(engine.Log.Warnings));
    }

    [Fact]
    public void An_interrupted_fade_does_not_jump_and_untouched_channels_return_to_rest()
    {
        animator.CrossFade("attack", 0.5f);
        engine.Step(2);
        var before = arm.LocalPosition;

        animator.CrossFade("move", 0.5f);
        // Advancing by zero applies the new fade without moving time, so a jump in the pose would
        // show here.
        animator.Advance(0);
        Assert.Equal(before, arm.LocalPosition);

        engine.Step(4);
        // With speed 0 the blend is all idle, which is at 0.5 seconds and x = 4. It has no track
        // for the hand, so the hand goes back to its rest rotation.
        Assert.Equal((new Vector3(4, 0, 0), Quaternion.Identity), (arm.LocalPosition, arm.Child(0).LocalRotation));
    }

    [Fact]
    public void A_blend_follows_a_damped_parameter_and_a_masked_layer_covers_only_its_nodes()
    {
        animator.Play("move");
        animator.SetFloat("speed", 1, lag: 1, seconds: 0.1f);
        Assert.InRange(animator.GetFloat("speed"), 0.001f, 0.2f);

        animator.SetFloat("speed", 0.75f);
        animator.WeighLayer(animator.GetLayerIndex("Hands"), 0.5f);
        animator.Advance(0.25f);

        Assert.Equal([("dash", 0.75f), ("idle", 0.25f)],
            animator.GetCurrentAnimatorClipInfo(0).Select(share => (share.Clip.Name, share.Weight)));
        // The length is weighted like the clips: 0.75 × 2 + 0.25 × 1 = 1.75.
        Assert.Equal(1.75f, Current.Length);
        // The blend alone gives about 0.21. If the mask let the second layer move the arm, its
        // height of 4 would lift it far above this range.
        Assert.InRange(arm.LocalPosition.Y, 0.1f, 0.3f);
        // After a quarter of its second the wave has turned the hand by 90 degrees, and the
        // layer's weight of 0.5 halves that.
        Assert.Equal(45, animator.GetBoneTransform(HumanBone.LeftHand)!.LocalEuler.Y, 0.1f);
        Assert.Null(animator.GetBoneTransform(HumanBone.None));
    }

    [Fact]
    public void Root_motion_moves_the_object_across_laps_and_leaves_the_height_in_the_pose()
    {
        animator.AppliesRootMotion = true;
        animator.Transform.Euler = new Vector3(0, 90, 0);
        animator.Play("dash");
        engine.RunFor(3);

        // The clip moves 6 along z in 2 seconds, so 9 in 3, and the quarter turn points that along
        // x. Its height is not handed to the object: halfway through the second lap it is 1 in the
        // arm.
        Assert.True(Vector3.Distance(new Vector3(9, 0, 0), animator.Transform.Position) < 0.001f);
        Assert.Equal(new Vector3(0, 1, 0), arm.LocalPosition);
        // Three seconds are 24 steps, with one call for each.
        Assert.Equal(24, animator.Find<Ear>()!.Motions);
    }

    [Fact]
    public void A_copy_of_an_override_controller_swaps_clips_in_a_running_state_and_leaves_the_original_alone()
    {
        engine.Write("swapped.json", """{ "type": "ClipOverrides", "base": "states", "replace": { "dash": "idle" } }""");
        var shared = engine.Load<ClipOverrides>("swapped");
        var own = (ClipOverrides)shared.Copy();
        animator.Controller = own;
        engine.Step(2);

        own.SetClip("idle", own.GetClip("raise"));
        animator.Advance(0);

        // The swap keeps the progress of two steps and changes only the pose, to the raised arm.
        Assert.Equal((0.25f, new Vector3(0, 4, 0)), (Current.Progress, arm.LocalPosition));
        // The pairs follow the base's clips idle, raise and dash, with null where nothing is
        // replaced.
        Assert.Equal(["raise", null, "idle"], own.Pairs.Select(pair => pair.Replacement?.Name));
        Assert.Equal("idle", shared.GetClip("idle")!.Name);
    }

    [Fact]
    public void Deactivation_and_rebinding_begin_anew_and_each_copy_has_its_own_behaviours()
    {
        animator.Play("attack");
        engine.Step();
        var twin = animator.SceneObject.Copy().Find<Animator>()!;
        animator.SceneObject.SetActive(false);
        Assert.True(Current.IsNamed("idle"));

        twin.Play("attack");
        engine.Step();
        animator.Rebind();
        // The twin was copied after the first attack had been entered, yet its own behaviour
        // starts counting at 1.
        Assert.Equal(["entered 1"], twin.Find<Ear>()!.Heard);
        Assert.Equal(Vector3.Zero, arm.LocalPosition);
    }

    /// <summary>
    /// After 1.25 seconds the loop is at 0.25, so x = 2; Once rests at the end, 8; backwards at
    /// half speed it has come from 1 to 0.375, so 3; and the way back has reached 0.75, so 6.
    /// </summary>
    [Theory]
    [InlineData(ClipWrap.AsClip, 1, 2, true)]
    [InlineData(ClipWrap.Once, 1, 8, false)]
    [InlineData(ClipWrap.Once, -0.5f, 3, true)]
    [InlineData(ClipWrap.BackAndForth, 1, 6, true)]
    public void The_clip_player_wraps_its_time(ClipWrap wrap, float speed, float x, bool isPlaying)
    {
        // Otherwise the animator would move the same arm and raise the same events.
        animator.Enabled = false;
        var player = animator.SceneObject.Add<ClipPlayer>(added =>
        {
            added.Clips = [engine.Load<Clip>("idle")];
            (added.State("idle")!.Wrap, added.State("idle")!.Speed) = (wrap, speed);
        });
        engine.RunFor(1.25f);

        Assert.Equal((x, isPlaying), (arm.LocalPosition.X, player.IsPlaying));
        // Playing backwards passes the middle too, but raises no event.
        Assert.Equal(speed > 0 ? 1 : 0, heard.Count(name => name == "middle"));
    }

    [Theory]
    [InlineData("""{ "type": "AnimatorGraph", "layers": [{ "states": [{ "transitions": [{ "to": "gone" }] }] }] }""",
        "no state 'gone'")]
    [InlineData("""{ "type": "AnimatorGraph", "layers": [{ "states": [{ "transitions": [{ "when": ["x"] }] }] }] }""",
        "no parameter 'x'")]
    [InlineData("""{ "type": "ClipOverrides", "base": "states", "replace": { "walk": "idle" } }""", "no clip 'walk'")]
    [InlineData("""{ "type": "Clip", "tracks": [{ "scale": [[0, 1]] }] }""", "tracks[0].scale[0]")]
    public void A_faulty_file_is_reported_as_it_loads(string json, string fault)
    {
        engine.Write("faulty.json", json);

        Assert.Null(AssetLibrary.Load<Asset>("faulty"));
        engine.Log.TakeError("faulty.json", fault);
    }
}

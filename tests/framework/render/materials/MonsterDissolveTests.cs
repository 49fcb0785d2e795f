/*
 * Exercises the dissolve and hit flash component on the shared model, mostly through Lua, where it
 * is called d. A dissolve swaps materials or writes their _Amount, and a flash adds a slot for a
 * while; ResetMaterials brings the model back. The later tests let these effects overlap with each
 * other, with BasicTool's dissolves and with destroyed or copied objects. They compare Worn and
 * the number of living materials to find anything left behind.
 */
namespace Zorvan.Framework.Tests;

public sealed class MonsterDissolveTests : MaterialTest
{
    private readonly MonsterDissolve dissolve;

    public MonsterDissolveTests()
    {
        // The component added is a PlayerDissolve, used through its base type, so the tests cover
        // what it inherits.
        app["d"] = dissolve = model.Add<PlayerDissolve>();
        dissolve.dissolveMaterial = app.Load<Material>("material/dissolve");
        dissolve.hitedFxMaterial = app.Load<Material>("material/effect_hit_met");
    }

    /// <summary>
    /// This reads whichever material body wears at the moment, so it follows the swap to a dissolve
    /// copy and back.
    /// </summary>
    private float Amount => body.Material!.GetFloat("_Amount");

    /// <summary>
    /// The seconds are what the call should take: 1 when no time is given, and pi when 0 is passed.
    /// The last row runs in reverse, from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData("done", 1, 0, 1)]
    [InlineData("done, 0", MathF.PI, 0, 1)]
    [InlineData("templates[2], done, 2, true", 2, 1, 0)]
    public void A_dissolve_takes_its_time_and_stops_just_short_until_it_is_finished(string call, float seconds, int from, int to)
    {
        app.Lua($"d:BeginDissolve({call})");
        Assert.Equal(from, Amount);

        Assert.InRange(app.RunUntil(() => Calls == 1), seconds * 60 - 1, seconds * 60 + 1.5);
        // At the callback the amount is within 0.02 of its goal but not on it. FinishDissolve then
        // sets 1, after a reversed run too, and calls back a second time.
        Assert.InRange(MathF.Abs(to - Amount), 1e-9f, 0.02f);

        app.Lua("d:FinishDissolve()");
        Assert.Equal((1, 2), (Amount, Calls));
    }

    [Fact]
    public void Only_living_renderers_that_start_with_an_opaque_material_dissolve()
    {
        (glass.Material!.Queue, head.Material!.Queue) = (2449, 2450);
        // A renderer without any material must be passed over without an error.
        Ball<MeshRenderer>("bare");
        app.Step();
        body.SceneObject.DestroyNow();

        app.Lua("d:BeginDissolve(nil) d:ShowHitedFxMat(0)");

        Assert.Equal(("dissolve", "skin (own)"), (glass.Material.Name, head.Material.Name));
        // Nothing is asserted after this; it only has to get past the destroyed body without
        // throwing.
        dissolve.ResetMaterials();
    }

    [Fact]
    public void A_dissolve_begun_in_the_callback_runs_and_keeps_the_textures_and_the_culling()
    {
        var textures = (body.Material!.Texture, head.Material!.Texture);
        body.Material.Culling = Cull.None;

        // The second dissolve starts while the first is ending, so it must take its textures from
        // the real materials. Both last 0.2 seconds and fit into the 0.5 below.
        app.Lua("d:BeginDissolve(function() d:BeginDissolve(done, 0.2, true) end, 0.2)");
        Assert.Equal((Cull.None, null), (body.Material.Culling, head.Material.Culling));
        app.RunFor(0.5f);

        Assert.Equal((1, textures), (Calls, (body.Material.Texture, head.Material.Texture)));
    }

    [Fact]
    public void Without_a_template_the_own_materials_dissolve_and_a_reset_makes_them_whole()
    {
        (dissolve.dissolveMaterial, body.Material!.Shader) = (null, Shader.Find("QN/Hero/Dissolve"));
        var before = Worn;

        // With no template nothing is swapped, so the amount is written to the model's own
        // materials and stays at 1 until the reset clears it.
        app.Lua("d:BeginDissolve(nil) d:FinishDissolve()");
        Assert.Equal(before, Worn);
        Assert.Equal(1, Amount);

        dissolve.ResetMaterials();
        Assert.Equal(0, Amount);
    }

    [Fact]
    public void A_second_hit_replaces_the_flash_and_a_shadow_gets_none()
    {
        head.Name = "shadow";
        dissolve.hitedFxMaterial = null;

        app.Lua("d:ShowHitedFxMat(0.2)");
        app.Log.TakeError("没找到配置受击材质");
        // The second hit comes 0.15 seconds into a flash of 0.2 and starts again at 3.72. After
        // another 0.1 seconds the first would have ended, yet the added slot must still be there,
        // at 3.72 * 0.5^2 = 3.72 / 4.
        app.RunFor(0.15f);
        app.Lua("d:ShowHitedFxMat(0.2)");
        Assert.Equal(3.72f, body.Slots[1]!.GetFloat("_AllPower"));
        app.RunFor(0.1f);

        Assert.Equal((2, 1, 1), (body.Slots.Length, head.Slots.Length, glass.Slots.Length));
        Assert.Equal(3.72f / 4, body.Slots[1]!.GetFloat("_AllPower"), 0.01f);
    }

    [Fact]
    public void A_model_copied_in_the_middle_of_an_effect_keeps_its_materials_when_the_original_is_restored()
    {
        app.Lua("BasicTool.MainDissolveSimple(templates, model, 0.1, true, nil)");
        var copy = body.SceneObject.Copy().Find<Renderer>()!;
        // The copied object wears the same temporary material as body, so restoring body must not
        // destroy it. It may go only once the copy is gone too.
        var worn = copy.Material;
        app.RunFor(0.2f);
        Assert.True(worn.IsAlive && worn != body.Material);

        copy.SceneObject.DestroyNow();
        dissolve.ResetMaterials();
        Assert.False(worn.IsAlive);
    }

    [Fact]
    public void A_flash_takes_no_other_slot_with_it_when_its_own_has_gone()
    {
        // The flash adds a third slot and the reset removes it early. When the flash's own time
        // runs out, it must not take one of these two instead.
        body.Materials = [body.Material, head.Material];

        app.Step();
        app.Lua("d:ShowHitedFxMat(0.1) d:ResetMaterials()");
        app.RunFor(0.2f);

        Assert.Equal(2, body.Slots.Length);
    }

    [Theory]
    [InlineData("d:ShowHitedFxMat(0.1) d:ShowHitedFxMat(0.1)")]
    [InlineData("d:ShowHitedFxMat(0.1) model:SetActive(false) d:ShowHitedFxMat(0.1) model:SetActive(true)")]
    [InlineData("d:ShowHitedFxMat(0.1) d:BeginDissolve(nil) d:BeginDissolve(function() d:ResetMaterials() end, 0.2)")]
    [InlineData("d:ShowHitedFxMat(0.1) BasicTool.MainDissolveSimple(templates, model, 0.2, false, nil)")]
    [InlineData("BasicTool.CommonDissolveSimple(templates, model, 0.1, true, Easing.Linear, nil) d:ShowHitedFxMat(0.2)")]
    [InlineData("for i = 1, 2 do BasicTool.CommonDissolveSimple(templates, model, i / 10, false, Easing.Linear, nil) end")]
    [InlineData("BasicTool.MainDissolveSimple(templates, model, 0.1, true, function() d:ResetMaterials() end)")]
    [InlineData("BasicTool.MainDissolveSimple(templates, model, 0.1, true, nil) " +
        "BasicTool.MainDissolveSimple(templates, model, 0.2, false, nil)")]
    [InlineData("BasicTool.SwitchObjWithEffect(model, 0.1, 0, nil)")]
    public void Effects_that_overlap_leave_the_model_as_it_was_and_no_material_behind(string effects)
    {
        // Loading this material beforehand keeps it out of the count of new ones, since the switch
        // effect would otherwise load it during the first round.
        app.Load<Material>("player_mat/RimSwitch");
        var (before, living) = (Worn, AssetLibrary.LiveCount<Material>());

        for (var round = 0; round < 3; round++)
        {
            app.Lua(effects);
            // The short run lets an effect begin before the wait, which would otherwise be over at
            // once. The 0.4 seconds after it outlast the longest effect of 0.2, so a late ending
            // still falls within the round.
            app.RunFor(0.05f);
            app.RunUntil(() => before.SequenceEqual(Worn));
            app.RunFor(0.4f);
        }

        Assert.Equal(before, Worn);
        Assert.All(before, material => Assert.True(material.IsAlive));
        // Worn tells which materials are in place but not their values, so the tint is checked on
        // its own.
        Assert.Equal(Color.White, glass.Material!.GetColor("_TintColor"));
        Assert.InRange(AssetLibrary.LiveCount<Material>(), 0, living);
    }
}

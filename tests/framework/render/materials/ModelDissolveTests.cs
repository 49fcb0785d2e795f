/*
 * Runs BasicTool's whole-model dissolves and its switch effect from Lua and checks what each puts
 * on the renderers, how the values move and whether the callback comes. The calls replace
 * materials with copies of the dissolve templates, so tests take a snapshot with Worn first and
 * compare against it afterwards. The done function counts callbacks, which Calls reads back.
 */
namespace Zorvan.Framework.Tests;

public sealed class ModelDissolveTests : MaterialTest
{
    /// <summary>
    /// The common dissolve goes from 0.85 to 0.5 at half time. The other two are cubic: lottery
    /// falls from 1 to (1 - 0.5)^3 = 0.125, and main, run the other way, rises from 0 to 0.5^3 =
    /// 0.125.
    /// </summary>
    [Theory]
    [InlineData("CommonDissolveSimple(templates, model, 1, true, 1, done)", 0.85f, 0.5f, 0.3f, 1, 1, "dissolve_aniso")]
    [InlineData("LotteryDissolveSimple({ templates[1], templates[2] }, model, 1, true, done)",
        1, 0.125f, 0.3f, 1, 0.125f, "dissolve")]
    [InlineData("MainDissolveSimple(templates, model, 1, false, done)", 0, 0.125f, 0.8f, 0, 0.125f, "dissolve_aniso")]
    public void The_copies_keep_the_look_and_follow_their_easing(
        string call, float start, float halfway, float specular, float blueRim, float glassHalfway, string hair)
    {
        var (before, isLottery) = (Worn, call.StartsWith("Lottery"));
        (body.Material!.Shader, head.Material!.Shader) =
            (Shader.Find("QN/Hero/Detailed_REFLECTIONS_ON"), Shader.Find("QN/Hero/Detailed_Aniso"));
        body.Material.SetFloat("_SpecularIntensity", 0.8f);
        head.Material.SetFloat("_PrimaryShift", 2);
        body.Material.Culling = Cull.None;

        app.Lua($"BasicTool.{call}");
        var copy = body.Material;
        Assert.Equal(Cull.None, copy.Culling);
        // The ending of the old shader's name picks the template: _REFLECTIONS_ON leads to the
        // reflective one and _Aniso to the aniso one. The lottery row puts the plain template on
        // head instead, which is why _PrimaryShift is not carried over there.
        Assert.Equal(("dissolve_reflective", hair, before[0]!.Texture), (copy.Name, head.Material.Name, copy.Texture));
        Assert.Equal((start, blueRim), (copy.GetFloat("_Amount"), copy.GetColor("_FresnelColorIntensity").B));
        Assert.Equal(specular, copy.GetFloat("_SpecularIntensity"), 1e-5f);
        Assert.Equal(isLottery ? 0 : 2, head.Material.GetFloat("_PrimaryShift"));

        app.RunFor(0.5f);
        Assert.Equal(halfway, copy.GetFloat("_Amount"), 1e-3f);
        Assert.Equal(glassHalfway, glass.Material!.GetColor("_TintColor").A, 1e-3f);

        // Together with the first half this makes 1.05 seconds, just past the duration. Lottery
        // then keeps its copies and makes no call, while the others restore the materials and call
        // once.
        app.RunFor(0.55f);
        Assert.Equal(isLottery ? (0, false) : (1, true), (Calls, before.SequenceEqual(Worn)));
    }

    [Theory]
    [InlineData("CommonDissolveSimple({ templates[1], templates[2] }, model, 0, true, 1, done)", 0)]
    [InlineData("MainDissolveSimple(templates, nil, 0, true, done)", 0)]
    [InlineData("SwitchObjWithEffect(model, 0, 0, done) model:DestroyNow()", 0)]
    [InlineData("MainDissolveSimple(templates, model:Child('body'), 0.1, true, done)", 1)]
    [InlineData("MainDissolveSimple(templates, model, 0.1, true, done) model:Child('glass'):Destroy()", 1)]
    [InlineData("CommonDissolveSimple(templates, SceneObject('empty'), 9, true, 1, done)", 1)]
    [InlineData("SwitchObjWithEffect(SceneObject('empty'), 9, 0, done)", 0)]
    public void Every_model_is_called_back_for_but_an_early_exit_is_not(string call, int calls)
    {
        app.Lua($"BasicTool.{call}");
        // Waiting for this material rules out that a callback is missing only because loading was
        // slow.
        app.Await(AssetLibrary.Builtin.LoadInBackground("player_mat/rimswitch", typeof(Material)));
        app.RunFor(0.2f);
        // With 0 expected the condition holds at once, so the 0.2 seconds above are the time in
        // which a wrong call could show up.
        app.RunUntil(() => Calls >= calls);

        Assert.Equal(calls, Calls);
    }

    [Fact]
    public void A_standard_material_is_replaced_by_the_common_dissolve_alone_and_repeated_lotteries_pile_nothing_up()
    {
        app.Write("standard.shader", "shader \"Standard\"\nproperty _MainTex texture\n---\n");
        var standard = body.Material!;
        standard.Shader = app.Load<Shader>("standard");

        app.Lua("BasicTool.LotteryDissolveSimple(templates, model, 1, true, nil)");
        // The count is taken after the first lottery, so its copies are allowed for. The second
        // run must replace them and not add more.
        var living = AssetLibrary.LiveCount<Material>();
        app.Lua("BasicTool.LotteryDissolveSimple(templates, model, 1, false, nil)");
        Assert.Same(standard, body.Material);
        Assert.InRange(AssetLibrary.LiveCount<Material>(), 0, living);

        app.Lua("BasicTool.CommonDissolveSimple(templates, model, 1, true, 1, nil)");
        Assert.Equal(("dissolve", null), (body.Material!.Name, body.Material.Texture));
    }
}

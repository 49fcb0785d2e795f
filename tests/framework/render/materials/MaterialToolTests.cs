/*
 * Drives the material tools from Lua and by events, then checks the values left on the materials.
 * Modifier and the Pulse fields supply the animated asset that the modifier and fighter tests
 * share, with the exit time as the part that varies. Tests hand objects to Lua through
 * app["name"], call the tool there, let time run and read the renderers back in C#. Several of
 * them check the way back too: which values return once an effect ends.
 */
namespace Zorvan.Framework.Tests;

public sealed class MaterialToolTests : MaterialTest
{
    /// <summary>
    /// These are JSON fields without outer braces, which Define adds. The curve rises from 0 at
    /// second 0 to 1 at second 1 and scales the colour, while _FresnelPower stays at a constant 2.
    /// </summary>
    private const string Pulse = """
        "Curve": [[0, 0, 1, 1], [1, 1, 1, 1]],
        "ConstSingleList": [{ "PropertyName": "_FresnelPower", "ParamFloat": 2 }],
        "CurveColorList": [{ "PropertyName": "_EmissiveColor", "ParamColor": [1, 0.5, 0, 1] }]
        """;

    [Fact]
    public void A_modifier_plays_and_then_gives_all_materials_the_values_of_the_first_that_has_every_property()
    {
        body.Material!.SetFloat("_FresnelPower", 7);
        // Glass comes first but its particle shader lacks the animated properties, so body is the
        // first material that has them all. Its 7 is therefore what head holds after the end.
        app["mats"] = new[] { glass.Material, body.Material, head.Material };
        app["m"] = model.Add<MaterialsAnimationModifier>();
        (app["endless"], app["timed"], app["inert"]) = (Modifier(-1), Modifier(0.75f), Modifier(0));

        // An exit time of -1 never runs out, so the value still stands after 3 seconds and goes
        // only with Cancle.
        app.Lua("m:InitModifierData(mats, endless)");
        app.RunFor(3);
        Assert.Equal(2, Power());
        app.Lua("m:Cancle()");
        Assert.Equal(7, Power());

        // The modifier with exit time 0 must not disturb the timed one started just before it. The
        // curve runs in seconds, not in shares of the 0.75: after 0.5 seconds the colour (1, 0.5,
        // 0, 1) is halved.
        app.Lua("m:InitModifierData(mats, timed) m:InitModifierData(mats, inert)");
        app.RunFor(0.5f);
        TestScreen.AssertColor(new Color(0.5f, 0.25f, 0, 0.5f), head.Material!.GetColor("_EmissiveColor"), 1e-3f);
        app.RunFor(0.3f);
        Assert.Equal((7, Color.Black), (Power(), head.Material.GetColor("_EmissiveColor")));

        float Power() => head.Material!.GetFloat("_FresnelPower");
    }

    [Fact]
    public void A_fighter_passes_its_events_on_to_its_materials_afterimages_and_shadow()
    {
        model.Add<AliveData>().nogPoint = new BoneNogPoint { center = body.Transform };
        model.Add<GhostEffect>().ghostMaterial = app.Load<Material>("material/ghost");
        model.Find<GhostEffect>()!.Enabled = true;
        app["hero"] = model.Add<Alive>();
        var shadow = new SceneObject("shadow", model.Transform).Add<SolidShadow>().Transform;
        var blue = Filled(Color.Blue);
        var swap = new MaterialTextureModifier { TextureMods = [new() { Name = "_MainTex", ReplaceTexture = blue }] };
        var (meshes, texture) = (AssetLibrary.LiveCount<Mesh>(), head.Material!.Texture);
        // Moving head to the cutout queue keeps the texture swap off it, so only body turns blue
        // below.
        head.Material.Queue = RenderQueue.Cutout;

        // Int limits a cue to one mode: 2 in a PvP game and 1 outside it are ignored, so body
        // keeps 4.5. The same cue with 0 is then accepted.
        Send("AnimateMaterial", Modifier(-1), BasicTool.GetIsPVP() ? 2 : 1);
        Assert.Equal(4.5f, body.Material!.GetFloat("_FresnelPower"));
        Send("AnimateMaterial", Modifier(-1), 0);
        Send("TextureModify", swap, 0);
        app.Lua("hero:CreateGhost(Color.Red, 1, 1, 1, 1, 1) hero:ChangeGroundProperty(0.5, 80, 2)");
        Assert.Equal(meshes + 1, AssetLibrary.LiveCount<Mesh>());
        app.Step();

        Assert.Equal(2, body.Material.GetFloat("_FresnelPower"));
        Assert.Equal((blue, texture), (body.Material.Texture, head.Material.Texture));
        FightTest.AssertNear(new Vector3(0.5f, 80, 2), Placing());
        // This call passes height and tilt only, so the scale of 2 from ChangeGroundProperty has
        // to survive.
        app.Lua("BasicTool.ChangeShadowProperty(model, 0.1, 70)");
        FightTest.AssertNear(new Vector3(0.1f, 70, 2), Placing());

        Vector3 Placing() => new(shadow.LocalPosition.Y, shadow.LocalEuler.X, shadow.LocalScale.X);

        void Send(string text, DataAsset asset, int only) =>
            model.Send("OnAnimationVariableModifier", new AnimationCue { Text = text, Object = asset, Int = only });
    }

    [Fact]
    public void A_replacement_is_driven_by_its_curve_and_a_weapon_takes_only_ice()
    {
        // The name makes head count as a weapon, which refuses fire and keeps "skin (own)", but
        // accepts ice.
        head.Name = "long_sword";
        (app["fire"], app["ice"]) = (Made("QN/Effect/RimGlow", "fire"), Made("QN/Effect/RimGlow", "ice"));
        // The curve gives 0.1 at the start and 0.6 after half a second. Body's _AllPower is
        // multiplied by 3, to 0.3 and 1.8, while the green channel named by "v4_InnerColor.g"
        // takes the plain 0.6.
        app["curve"] = Curve.Line(0, 0.1f, 1, 1.1f);

        app.Lua("""
            BasicTool.ReplaceMaterials(model:Child("body"), fire, { "_AllPower", "v4_InnerColor.g" }, curve, true, 3)
            BasicTool.ReplaceMaterials(model:Child("long_sword"), fire, {}, curve)
            """);
        Assert.Equal((0.1f * 3, "skin (own)"), (body.Material!.GetFloat("_AllPower"), head.Material!.Name));
        app.Lua("BasicTool.ReplaceMaterials(model:Child('long_sword'), ice, { '_AllPower' }, curve)");
        app.RunFor(0.5f);

        Assert.Equal(1.8f, body.Material.GetFloat("_AllPower"), 1e-3f);
        Assert.Equal(0.6f, head.Material.GetFloat("_AllPower"), 1e-3f);
        TestScreen.AssertColor(new Color(1, 0.6f, 1), body.Material.GetColor("_InnerColor"), 1e-3f);
        // Body ends with ice as its only material, in place of fire.
        app.Lua("BasicTool.AddMaterials(model:Child('body'), ice) BasicTool.AddMaterials(model, ice)");
        Assert.Equal("ice", Assert.Single(body.Materials)!.Name);
    }

    /// <summary>
    /// Head shares body's name and body has two slots, so colours remembered by name or by renderer
    /// alone would come back mixed up. The fighter's layer exempts it, and it stays white
    /// throughout.
    /// </summary>
    [Fact]
    public void A_dark_scene_spares_characters_and_gives_every_slot_of_every_namesake_its_own_colour_back()
    {
        (model.Name, head.Name) = ("map", body.Name);
        var fighter = Ball<MeshRenderer>("fighter", Made("QN/Hero/Character"));
        fighter.SceneObject.Layer = Layers.Named("Character");
        body.Materials = [body.Material, Made("QN/Scene/Diffuse")];
        (body.OwnMaterials[0]!.Color, body.OwnMaterials[1]!.Color, head.Material!.Color) = (Color.Red, Color.Green, Color.Blue);

        // The first call has nothing to restore and must do no harm. Darkening twice, to black and
        // then to grey, must not record black as the original colour.
        app.Lua("BasicTool.DarkSceneUnable() BasicTool.DarkSceneEnable(Color.Black, true)");
        app.Lua("BasicTool.DarkSceneEnable(Color.Grey, false)");
        Assert.Equal([Color.Grey, Color.Grey, Color.Grey, Color.Clear, Color.White], Worn.Select(material => material!.Color));

        // Restoring has to cope with a darkened renderer that no longer exists.
        glass.SceneObject.DestroyNow();
        app.Lua("BasicTool.DarkSceneUnable()");
        Assert.Equal([Color.Red, Color.Green, Color.Blue, Color.White], Worn.Select(material => material!.Color));
    }

    [Fact]
    public void A_character_modifier_sets_its_values_on_opaque_materials_only()
    {
        body.Materials = [body.Material, Made("QN/Effect/Ghost")];
        // The second element names no PropertyType and is applied as a float.
        app["modifier"] = Define<CharacterMaterialModifier>("""
            "Elements": [{ "PropertyName": "_Color", "PropertyType": "Color", "PropertyColor": "#ff0000" },
                         { "PropertyName": "_FresnelPower", "PropertyFloat": 1 }]
            """);

        app.Lua("modifier:ApplyMaterialProperty(model:Child('body'):Find(Renderer))");

        Assert.Equal((Color.Red, 1), (body.Material!.Color, body.Material.GetFloat("_FresnelPower")));
        Assert.NotEqual(Color.Red, body.Slots[1]!.Color);
    }

    /// <summary>
    /// The names are spelled as scripts call them, for example m:Cancle(), so correcting a spelling
    /// would break those calls.
    /// </summary>
    [Theory]
    [InlineData("MonsterDissolve", "BeginDissolve FinishDissolve ResetMaterials ShowHitedFxMat IEShowHitedFxMat " +
        "dissolveCurve dissolveMaterial hitedFxMaterial")]
    [InlineData("MaterialsAnimationModifier", "InitModifierData Cancle")]
    [InlineData("DissolveObject", "dissolveMaterial dissolveFxConfig delayTime durationTime isResetAfterComplete isReverse")]
    [InlineData("CharacterGhostObject",
        "color fresnelStrength fresnelColorStrength alpha fadeoutTime createCount craeteInterval")]
    [InlineData("UVAnimation", "ReSet uSpeed vSpeed property")]
    [InlineData("ShaderAnimation", "TweenPlayIntervarl mat AniCuv paramName fromV toV AniTime StartAni Loop")]
    public void Scripts_reach_these_members_only(string type, string members) => TestApp.AssertScriptSurface(type, members);

    [Fact]
    public void Scripts_make_the_records()
    {
        Assert.Equal(-1, app.Lua<float>("return MaterialModifier().ExitTime"));
        // Concatenating nil is an error in Lua, so this also shows that both fields start with a
        // value.
        Assert.Equal("0", app.Lua<string>("return MaterialReplaceInfo().srcObj_name .. CharacterMaterialModifierObject().test"));
    }

    /// <summary>
    /// Invariant formatting writes 0.75 with a point under any culture; a decimal comma would break
    /// the JSON.
    /// </summary>
    private MaterialModifier Modifier(float exitTime) =>
        Define<MaterialModifier>(FormattableString.Invariant($"{Pulse}, \"ExitTime\": {exitTime}"));
}

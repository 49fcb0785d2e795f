/*
 * Tests how CustomizeCharacter builds characters from a config and an outfit name, either by
 * merging skinned parts onto a root or by dressing a whole template, and how it refreshes and
 * caches them. Most tests write their outfits with Configure, load through Assemble and then look
 * at the object's name, bones, materials and effects. Outfits are told apart by material colour,
 * and a "_simple" ending shows that the window materials were used. Two tests skip the loading and
 * work directly on the cache and on a part's record.
 */
using static Zorvan.Framework.Tests.CharacterApp;

namespace Zorvan.Framework.Tests;

public sealed class CharacterLoaderTests : IDisposable
{
    private readonly CharacterApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The merged list holds the bones of one part after the other, so the shared hips appear
    /// twice. A bone that the skeleton lacks, such as "tail", is left out of its place, and the
    /// character's own root is added at the end.
    /// </summary>
    [Theory]
    [InlineData("arm", "arm hips hips leg")]
    [InlineData("tail", "hips hips leg battle(Clone)")]
    public void A_merged_character_deforms_like_its_parts_through_a_whole_clip(string firstBone, string mergedBones)
    {
        app.AddPart("coat", "red", firstBone, "hips");
        app.Configure(Outfit("m00v00", "coat legs"));
        var character = app.Assemble(null)!;
        // The character is moved and turned, so that a merge which is right only at the origin
        // fails.
        character.Transform.SetLocal(new(3, 0, 1), Rotations.FromEuler(0, 40, 0), Vector3.One);
        var merged = character.Child("model/RenderGameobject")!.Find<SkinnedMeshRenderer>()!;
        SkinnedMeshRenderer[] parts = [WearApart("coat"), WearApart("legs")];
        Assert.Equal(mergedBones, string.Join(' ', merged.Bones.Select(bone => bone!.Name)));
        Assert.Equal(("hips", 2, "red green"), (merged.RootBone!.Name, merged.Mesh!.SubMeshCount, Wears(character)));

        // The pose at rest is kept for the check after the loop. Without it, the comparison would
        // also pass if the clip never played.
        var atRest = Vertices(merged);
        character.Find<Animator>()!.Play("wave");
        for (var frame = 0; frame <= 60; frame++)
        {
            app.Step();
            // The parts are joined in the outfit's order, coat before legs, because the vertices
            // are compared with the merged mesh by position in the list.
            Assert.All(parts.SelectMany(Vertices).Zip(Vertices(merged)),
                pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < 1e-4f));
        }

        Assert.All(atRest.Zip(Vertices(merged)), pair => Assert.NotEqual(pair.First, pair.Second));

        static Vector3[] Vertices(SkinnedMeshRenderer renderer) => renderer.Bake().Positions.Span.ToArray();

        SkinnedMeshRenderer WearApart(string name)
        {
            var record = app.Load<CustomizationElementConfig>($"chars/{name}");
            var part = record.ElementPrefab!.Create(character.Transform).Find<SkinnedMeshRenderer>()!;
            // A bone that is not found stays null here, while the merged mesh uses the character's
            // root for it. Both must deform alike.
            part.Bones =
                [.. record.BoneNames!.Select(bone => character.FindAllBelow<Transform>().FirstOrDefault(t => t.Name == bone))];
            return part;
        }
    }

    [Fact]
    public void A_second_request_is_answered_inside_the_call_with_a_copy_that_has_its_own_bones_and_effects()
    {
        var first = app.Assemble("m00v01")!;
        // The result is read right after the call with no frame in between, so this load has to
        // answer before it returns.
        app.Lua($"CustomizeCharacter.LoadCharacterAsync('{Config}', 'm00v01', function(got) second = got end)");
        var second = (SceneObject)app["second"]!;

        Assert.All([first, second], character =>
        {
            Assert.Equal((new Vector3(1000, 0, 0), null), (character.Transform.Position, character.Transform.Parent));
            Assert.All(
                character.FindBelow<SkinnedMeshRenderer>()!.Bones, bone => Assert.True(bone!.IsWithin(character.Transform)));
            // The single child shows that the copy brought its effect along and did not get a
            // second one on top.
            Assert.Equal(Assert.Single(character.Transform.Child("model/hips/arm")!.Children).SceneObject,
                CustomizeCharacter.GetBoneEffect(character));
        });
        // The copy arrives with its animator off, unlike the first character, so whoever asked for
        // it has to switch it on.
        Assert.Equal((true, false), (first.Find<Animator>()!.Enabled, second.Find<Animator>()!.Enabled));
    }

    /// <summary>
    /// Of two outfits with one name the later wins, so "twice" wears blue, and an unknown name
    /// falls back to the first outfit, the green legs. In "dialog_simple" the simple use outranks
    /// the dialog, whose root could not be loaded.
    /// </summary>
    [Theory]
    [InlineData("", "twice", "battle(Clone)", "blue")]
    [InlineData("", "unknown", "battle(Clone)", "green")]
    [InlineData("dialog_simple", "twice", "window(Clone)", "blue_simple")]
    public void The_path_picks_the_use_and_a_merge_takes_the_last_outfit_of_a_name(
        string path, string name, string root, string wears)
    {
        app.Configure(Outfit("m00v00", "legs"), Outfit("twice", "top"), Outfit("twice", "top2"));

        var character = app.Assemble(name, path);

        Assert.Equal((root, wears), (character!.Name, Wears(character)));
    }

    /// <summary>
    /// The rows fail at the config, the root, a part with no file, a part that is an animator
    /// graph, and a whole template. Each time the callback must still come, with null.
    /// </summary>
    [Theory]
    [InlineData("", "nowhere", "top", "Can't find nowhere")]
    [InlineData("x_dialog", Config, "top", "Load Mainroot ERROR  : chars/dialog")]
    [InlineData("", Config, "top lost legs", "chars/lost is not a part")]
    [InlineData("", Config, "top poses", "chars/poses is not a part")]
    [InlineData("lost_template", "", "top", "Can't find lost_template")]
    public void A_load_that_lacks_something_answers_nothing_and_leaves_nothing(
        string path, string config, string parts, string error)
    {
        app.Configure(Outfit("m00v00", parts));

        Assert.Null(app.Assemble("", path, config));

        Assert.Contains(app.Log.TakeErrors(), line => line.Contains(error));
        // The root template carries an animator, so a half-built character would be found here
        // even if it is inactive.
        Assert.Empty(World.FindAll<Animator>(includeInactive: true));
    }

    /// <summary>
    /// The table in the h1 folder sends m00v10 to h2, so it wears the blue part of h2_cfg, while
    /// m00v11 is not listed and stays red. The paths differ in upper and lower case on purpose of
    /// the check, which must not matter.
    /// </summary>
    [Theory]
    [InlineData("m00v10", "blue")]
    [InlineData("m00v11", "red")]
    public void A_redirected_outfit_comes_from_the_other_folder(string name, string wears)
    {
        app.Write("chars/h1/CustomizationConfig.json", """
            { "type": "CustomizationConfig", "Combines": [["Chars/H2/x", "m00v10"]] }
            """);
        app.Write("chars/h2/CustomizationConfig.json", """{ "type": "CustomizationConfig" }""");
        app.Configure(Outfit(name, "top"));
        app.Configure("chars/h2/h2_cfg", "chars/battle", Outfit(name, "top2"));

        Assert.Equal(wears, Wears(app.Assemble(name)));
        Assert.Equal(wears, Wears(app.Assemble(name, "chars/H1/whole", "Chars/H1/h1_cfg")));
    }

    /// <summary>
    /// For the listed name both the folder and the start of the file name change from H1 to h2, and
    /// the ending "_simple" stays. For any other name the url comes back unchanged, with its
    /// capitals.
    /// </summary>
    [Theory]
    [InlineData("m00v10", "chars/h2/h2_simple")]
    [InlineData("m00v11", "Chars/H1/H1_simple")]
    public void A_url_is_redirected_by_the_table_before_the_last_character_prefix(string name, string url)
    {
        app.Write("chars/CustomizationConfig.json", """
            { "type": "CustomizationConfig", "Combines": [["chars/h2/x", "m00v10"]] }
            """);

        Assert.Equal(url, CustomizeCharacter.refreshUrl("chars/H_one/H1_cfg", name, "Chars/H1/H1_simple"));
    }

    [Fact]
    public void Several_characters_are_reported_together_with_a_gap_for_a_failure()
    {
        // Empty lists are answered with an empty table inside the call. In the second request the
        // failed load leaves its index nil, so the third character keeps index 3.
        app.Lua($$"""
            CustomizeCharacter.LoadCharacterMultiAsync({}, {}, {}, function(all) none = #all end)
            assert(none == 0)
            CustomizeCharacter.LoadCharacterMultiAsync({ "", "", "x_simple" },
              { "{{Config}}", "lost", "{{Config}}" }, { "", "", "" },
                function(all) got = all end)
            """);
        app.RunUntil(() => app["got"] is not null);

        app.Lua("assert(got[1].Name == 'battle(Clone)' and got[2] == nil and got[3].Name == 'window(Clone)')");
        app.Log.TakeError("lost");
    }

    [Fact]
    public void A_whole_template_has_its_parts_swapped_or_dressed_by_the_first_outfit_of_a_name()
    {
        app.Write("whole.json", """
            { "type": "Template", "children": [{ "name": "top", "components": [{ "type": "SkinnedMeshRenderer" }] },
              { "name": "hand", "children": [{ "name": "sword", "position": [1, 2, 3],
                "components": [{ "type": "MeshRenderer" }] }] }] }
            """);
        app.Write("axe.json", """{ "type": "Template", "tag": "Axe", "components": [{ "type": "MeshRenderer" }] }""");
        // The part is matched to the template's child by its Name, "sword", not by its file name.
        // The new object takes over the name and the local position of the one it replaces, but
        // has its own tag.
        app.Write("chars/axe.json", """
            { "type": "CustomizationElementConfig", "Name": "sword", "ElementPrefab": "axe",
              "SharedMaterials": [{ "name": "steel" }] }
            """);
        // Without a prefab there is nothing to swap in, so the part only gives its materials to
        // the child "top".
        app.Load<CustomizationElementConfig>("chars/top").ElementPrefab = null;
        // Here the first outfit of the name counts, unlike in a merge, so the legs are not used.
        // The lost part is logged, and the others are still applied.
        app.Configure(Config, "", Outfit("m00v00", "lost axe top"), Outfit("m00v00", "legs"));

        SceneObject[] characters = [app.Assemble("", "whole")!, app.Assemble("", "whole")!];

        app.Log.TakeError("chars/lost");
        Assert.All(characters, character =>
        {
            var weapon = Assert.Single(character.Transform.Child("hand")!.Children);
            Assert.Equal(("sword", "Axe", new Vector3(1, 2, 3)), (weapon.Name, weapon.SceneObject.Tag, weapon.LocalPosition));
            Assert.Equal(("steel", "red"), (Wears(weapon.SceneObject), Wears(character.Child("top"))));
        });

        // A character named like the parked copy is refreshed from the cached records, inside the call.
        characters[0].Name = "whole(Clone)(Clone)";
        CustomizeCharacter.RefreshCutomization(characters[0], Config, "m00v00", null);
        Assert.Equal("red_simple", Wears(characters[0].Child("top")));
    }

    [Fact]
    public void A_refresh_gives_the_simple_materials_and_one_set_of_skin_effects()
    {
        app.Configure(
            Outfit("m00v00", "top legs"), Outfit("m00v01", "top2 legs", "glow", "lost", "glow"), Outfit("m00v01", "top"));
        var character = app.Assemble("")!;
        var hand = character.Transform.Child("model/hips/arm")!;

        // The second refresh starts before a frame has passed since the first. Together they name
        // the glow four times, yet one effect may remain. The lost effect is logged by each of
        // them, which makes two errors.
        CustomizeCharacter.RefreshCutomization(character, Config, "m00v01", null);
        Assert.Same(character, Refresh("m00v01"));
        Assert.Equal(("blue_simple green_simple", 1), (Wears(character), hand.ChildCount));
        Assert.Equal(2, app.Log.TakeErrors().Length);

        Assert.Same(character, Refresh("m00v00"));
        Assert.Equal(("red_simple green_simple", 0), (Wears(character), hand.ChildCount));

        // A refresh of a destroyed character still has to answer, with null, or its caller would
        // wait forever.
        character.Destroy();
        Assert.Null(Refresh("m00v00"));

        SceneObject? Refresh(string name) =>
            app.Answer(done => CustomizeCharacter.RefreshCutomization(character, Config, name, done));
    }

    [Fact]
    public void The_cache_evicts_in_the_order_that_its_last_eviction_left()
    {
        var cache = new CharacterCache();
        cache.SetMaxCache(3);
        SceneObject[] parked = [Store("a"), Store("b"), Store("c")];
        // Reading a copy does not save it at once: storing d evicts a, the oldest, although it was
        // just read. The next eviction, by e, takes c, which was never read, and spares b.
        foreach (var used in "ab") Assert.NotNull(cache.GetCacheCharacterByPath($"{used}", null));

        Store("d");
        Assert.Equal([false, true, true], parked.Select(copy => copy.IsAlive));
        cache.SetMaxCache(0);
        Store("e");
        Assert.Equal([false, true, false], parked.Select(copy => copy.IsAlive));
        // Copy f goes as soon as g is stored, so Reset does not bring back the limit of 3.
        cache.Reset();
        var only = Store("f");
        Store("g");
        Assert.False(parked[1].IsAlive || only.IsAlive);

        SceneObject Store(string path)
        {
            var copy = new SceneObject();
            cache.CacheCharacter(new() { CharacterPath = path, CharacterPrefab = copy });
            // Time passes after each store, so the copies have different ages, and an eviction is
            // complete before IsAlive is read.
            app.RunFor(1.5f);
            return copy;
        }
    }

    [Fact]
    public void A_cloned_record_keeps_its_own_simple_materials_and_the_lists_that_the_other_lacks()
    {
        // The source has no bind poses, so the target keeps its one. The simple materials are not
        // taken over, so the target still has none.
        var source = new CustomizationElementConfig { Name = "arm", BindPoses = null, SimpleSharedMaterials = [new()] };
        // The name "a" comes twice, with index 0 and 2, and the dictionary keeps the later one.
        source.BoneWeights = [.. "aba".Select((name, i) => new BoneWeightRecord { BoneName = $"{name}", WeightIndex = i })];
        var target = new CustomizationElementConfig { BindPoses = [Matrix4x4.Identity] };

        target.Clone(source);
        // Emptying the source's list afterwards shows that the target holds a list of its own.
        source.BoneWeights.Clear();

        Assert.Equal(("arm", 1, 0), (target.Name, target.BindPoses.Count, target.SimpleSharedMaterials!.Count));
        Assert.Equal(new() { ["a"] = 2, ["b"] = 1 }, target.GenBoneWeightsDic());
    }

    [Theory]
    [InlineData("CustomizeCharacter", "new LoadCharacterAsync LoadCharacterMultiAsync RefreshCutomization GetBoneEffect "
        + "ResetCache SetCacheEnableUnload SetCacheMaxCache")]
    [InlineData("ModelStage", "LoadModel ClearModel SetGestureClickedEvent gestureRect randAnimations gestureIgnores cacheCount "
        + "direction depth animationName cameraOffset")]
    [InlineData("UIModelComponent", "baseFieldView baseViewPort")]
    [InlineData("UIModelPhotoComponent", "targetImage")]
    [InlineData("HeroModelExhibit", "BeginEvoluteExhibit ResetMaterials dissolveCurve dissolveMaterial")]
    [InlineData("PhotoClip", "StartClip alpha_template offset_x offset_y scale")]
    [InlineData("BattleResultPhotoComponent", "GetConfigs configs")]
    [InlineData("BattleResultPhotoConfig", "new key position scale bgColor")]
    public void Scripts_reach_these_members(string type, string members) => TestApp.AssertScriptSurface(type, members);
}

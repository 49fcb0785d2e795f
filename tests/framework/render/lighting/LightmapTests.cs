/*
 * Checks how lightmaps reach renderers by three routes: template data merged into the scene's
 * list, a custom map looked up by renderer name, and meshes baked together under one material. The
 * shared lightmap has a blue left and a red right pixel, so the colour on screen tells which tile
 * was used. Most tests set up the scene, step once and read a pixel; the quality test compares the
 * mean colour of whole frames instead.
 */
namespace Zorvan.Framework.Tests;

public sealed class LightmapTests : IDisposable
{
    private const string Scenery = "QN/Scene/Diffuse";

    /// <summary>Takes every coordinate to the right, red pixel of the lightmap.</summary>
    private static readonly Vector4 RedTile = new(0, 0, 0.75f, 0.5f);

    private readonly LitStage stage = new();
    private readonly Texture lightmap = new(2, 1);

    public LightmapTests()
    {
        lightmap.Paint(0, 0, Color.Blue);
        lightmap.Paint(1, 0, Color.Red);
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_template_adds_its_missing_lightmaps_to_each_scene()
    {
        // Grey stands in the list twice, and the renderer that uses it must end at index 2, the
        // later match. Only the two-pixel map is missing, so it is appended at index 3 and the
        // list grows to four.
        Lighting.Lightmaps = [Texture.White, Texture.Grey, Texture.Grey];
        var (ball, other) = (stage.Ball(Scenery), stage.Add<MeshRenderer>());
        // Persisting the ball keeps it and its lightmap data alive through the scene load below.
        ball.SceneObject.Persist();
        // The middle entry has no renderer and must be passed over without stopping the last entry
        // from being applied.
        ball.SceneObject.Add<PrefabLightmapData>(data => (data.m_Lightmaps, data.m_RendererInfo) = ([Texture.Grey, lightmap],
            [new() { renderer = ball, lightmapIndex = 1, lightmapOffsetScale = RedTile }, new(), new() { renderer = other }]));
        stage.Step();
        Assert.Equal((4, 3, 2), (Lighting.Lightmaps.Length, ball.LightmapIndex, other.LightmapIndex));
        TestScreen.AssertColor(Color.Red, stage.Screen.Middle);

        stage.Write("next.json", """{ "type": "Scene" }""");
        Scenes.Load("next");
        stage.Step(2);
        // In the new scene the list is built from the template's own maps alone, so the ball
        // returns to index 1 instead of keeping the 3 from before.
        Assert.Equal([Texture.Grey, lightmap], Lighting.Lightmaps);
        Assert.Equal(1, ball.LightmapIndex);
    }

    [Fact]
    public void Low_quality_hides_moving_light_and_brightens_the_scenery_instead()
    {
        var flash = stage.Ball("QN/Scene/maskflashBlend");
        // Moved far to the side, so that hiding it cannot change the picture; the brightness
        // measured below comes from the scenery ball.
        flash.Transform.Position = new Vector3(50, 0, 0);
        stage.Ball(Scenery);
        var light = new SceneObject("sun", new SceneObject("light").Transform).Add<Light>();
        var data = stage.Add<PrefabLightmapData>();
        var usual = stage.Look();

        data.ApplyLowQulity();
        Assert.True(stage.Look().G > usual.G * 1.1f);
        // Low quality also takes the shadows from the light and narrows its mask to characters.
        // High quality has to bring back all three states.
        Assert.Equal((false, Shadows.None, Layers.Mask("Character")), (flash.Enabled, light.Shadows, light.LayerMask));

        data.ApplyHighQulity();
        Assert.Equal((true, Shadows.Hard, Layers.Mask("Character", "Default")), (flash.Enabled, light.Shadows, light.LayerMask));
    }

    /// <summary>
    /// The custom map needs a detail of at least 400, so 399 leaves the ball grey. In the last row
    /// both entries are named wall; the first one decides, and the red tile of the second is not
    /// used.
    /// </summary>
    [Theory]
    [InlineData(400, "other", true)]
    [InlineData(399, "other", false)]
    [InlineData(400, "wall", false)]
    public void A_named_renderer_gets_its_tile_of_the_custom_lightmap(int detail, string otherName, bool applies)
    {
        (Lighting.Lightmaps, Shader.MaxDetail) = ([lightmap], detail);
        var wall = stage.Ball("QN/Scene/LightMapCustom");
        wall.Name = "wall";
        LightMapValue[] tiles = [new() { instanceID = otherName }, new() { instanceID = "wall", lightMapUVOffSet = RedTile }];

        wall.SceneObject.Add<LightMapManager>(manager => manager.LightMapConfig = new() { lightMapValue = tiles });
        stage.Step();

        TestScreen.AssertColor(applies ? Color.Red : Color.Grey, stage.Screen.Middle);
    }

    [Fact]
    public void A_custom_lightmap_without_a_configuration_is_reported()
    {
        stage.Add<LightMapManager>();

        // No step runs before this, so the error has to come from adding the component.
        stage.Log.TakeError("The lightmap config is error");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Baked_meshes_share_one_material_and_keep_their_own_tiles(bool isBatched)
    {
        stage.Write("baked.png", lightmap.EncodePng());
        var shared = stage.Load<Mesh>("meshes/cube");
        // The loaded mesh starts without second coordinates. A count of 0 at the end then proves
        // that baking wrote the tiles elsewhere and not into the shared mesh.
        shared.Uvs2.Clear();
        // Each "so" has a scale of 0 and an offset at a pixel centre: 0.25 picks blue and 0.75
        // picks red. The entry between them names no mesh or renderer and must not disturb the
        // others.
        var root = stage.Create($$"""
            { "components": [{ "type": "BakeManager", "isEnable": true, "isStaticBatching": {{(isBatched ? "true" : "false")}},
                "colorAdujst": [0.25, 0.25, 0.25], "lightMaps": ["baked"],
                "materials": [{ "type": "Material", "shader": "Engine/Lit" }],
                "allFilters": [{ "mf": "left", "mr": "left", "so": [0, 0, 0.25, 0.5] }, { "lmIndex": -1 },
                               { "mf": "right", "mr": "right", "so": [0, 0, 0.75, 0.5] }] }],
              "children": [
                { "name": "left", "position": [-1, 0, 0], "components": [{ "type": "MeshRenderer", "mesh": "meshes/cube" }] },
                { "name": "right", "position": [1, 0, 0], "components": [{ "type": "MeshRenderer", "mesh": "meshes/cube" }] }] }
            """);
        stage.Step();

        TestScreen.AssertColor(Color.Blue, stage.Screen.At(stage.Camera, -Vector3.UnitX));
        TestScreen.AssertColor(Color.Red, stage.Screen.At(stage.Camera, Vector3.UnitX));
        Assert.Equal(0, shared.Uvs2.Count);

        // Both meshes use this single material, and it must die with the root that holds the
        // BakeManager.
        var material = Assert.Single(root.Find<BakeManager>()!.usingMaterials);
        root.Destroy();
        stage.Step(2);
        Assert.False(material.IsAlive);
    }
}

namespace Zorvan.Framework.Tests;

/// <summary>
/// A square whose picture (or, for a glow, normal map) is read through its second set of texture coordinates, put through the
/// effects that dress a model in other materials, and read back.
/// </summary>
public sealed class UvSetEffectTests : IDisposable
{
    private const string Character = "QN/Hero/Character", Scenery = "QN/Scene/Diffuse", Glow = "QN/Effect/RimGlow";

    private static readonly ShaderKey Bent = "_ReplaceNormalMap";

    private readonly LitStage stage = new();
    private readonly MeshRenderer square;

    public UvSetEffectTests()
    {
        var mesh = stage.Load<Mesh>("meshes/quad").Copy();
        mesh.Uvs2.Set([.. mesh.Uvs.Span.ToArray().Select(static uv => uv with { X = 1 - uv.X })]);
        square = new SceneObject("model").Add<MeshRenderer>();
        (square.Mesh, square.Transform.LocalScale) = (mesh, new Vector3(3));
        stage.Add<Light>().Transform.Forward = Vector3.UnitZ;
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The picture is red on its left half and green on its right, and the second set runs the other way across, so green
    /// on the left shows that the second set was read. Its tiling shows too: two repeats put red back on the far left. A glow
    /// shows its normal map in the same way: red where the map bends the surface, green where it leaves it flat.
    /// </summary>
    [Theory]
    [InlineData(Character, "none")]
    [InlineData(Scenery, "none")]
    [InlineData("Zorvan/WindowModel", "none")]
    [InlineData(Character, "MonsterDissolve")]
    [InlineData(Character, "CommonDissolveSimple")]
    [InlineData("Engine/Lit", "CommonDissolveSimple")]
    [InlineData(Character, "LotteryDissolveSimple")]
    [InlineData(Character, "MainDissolveSimple")]
    [InlineData(Character, "HeroModelExhibit")]
    [InlineData(Glow, "none")]
    [InlineData("QN/Hero/Detailed", "ReplaceWithShader")]
    public void The_picture_keeps_its_set_and_tiling_through_each_effect(string shader, string effect)
    {
        var material = Painted(shader);
        var placed = shader == Glow ? Bent : ShaderKey.MainTexture;
        material.SetUvSet(placed, 1);
        square.Material = material;
        stage.Step();
        Assert.Equal(("green", "red"), (Hue(-0.7f), Hue(0.7f)));

        material.SetUvScale(placed, new Vector2(2, 2));
        Apply(effect);
        stage.Step();

        if (effect != "none") Assert.NotSame(material, square.Material);
        Assert.Equal(("green", "red", "green", "red"), (Hue(-1.1f), Hue(-0.4f), Hue(0.4f), Hue(1.1f)));
    }

    [Fact]
    public void The_baker_leaves_a_mesh_whose_picture_reads_the_second_set_as_it_is_and_says_why()
    {
        var material = Painted(Scenery);
        material.SetUvSet(ShaderKey.MainTexture, 1);
        square.Material = material;
        var before = square.Mesh!.Uvs2.Span.ToArray();

        Apply("BakeManager");

        stage.Step();
        Assert.Equal(("green", "red"), (Hue(-0.7f), Hue(0.7f)));
        Assert.Same(material, square.Material);
        Assert.Equal(before, square.OwnMesh!.Uvs2.Span.ToArray());
        Assert.Contains(stage.Log.Warnings, line => line.Contains(
            "model: the material \"paint\" reads its picture through the second set of texture coordinates"));
    }

    private void Apply(string effect)
    {
        var model = square.SceneObject;
        Material[] templates = [.. "dissolve dissolve_reflective dissolve_aniso".Split(' ').Select(Template)];
        switch (effect)
        {
            case "none": break;
            case "MonsterDissolve": model.Add<MonsterDissolve>().BeginDissolve(templates[0], null, 100); break;
            case "CommonDissolveSimple": BasicTool.CommonDissolveSimple(templates, model, 100, false, Easing.Linear, null); break;
            case "LotteryDissolveSimple": BasicTool.LotteryDissolveSimple(templates, model, 100, false, null); break;
            case "MainDissolveSimple": BasicTool.MainDissolveSimple(templates, model, 100, false, null); break;
            case "HeroModelExhibit":
                var exhibit = model.Add<HeroModelExhibit>(added => added.dissolveMaterial =
                    new Material(Shader.Find("Zorvan/WindowModelExhibit")) { Name = "exhibit" });
                exhibit.BeginEvoluteExhibit(0, 100, Color.Black, Color.Black, null);
                break;
            case "ReplaceWithShader":
                model.Add<AliveData>();
                model.Add<HeroComponent>().ReplaceWithShader(null, Painted(Glow), false);
                break;
            case "BakeManager":
                new SceneObject("baker").Add<BakeManager>(baker => (baker.isEnable, baker.lightMaps, baker.materials,
                    baker.allFilters) = (true, [Texture.Grey], [square.Material!],
                    [new() { mf = square, mr = square, so = new Vector4(0.5f, 0.5f, 0, 0) }]));
                break;
        }

        static Material Template(string name) => AssetLibrary.Builtin.Load<Material>($"material/{name}")!;
    }

    /// <summary>Which of the two colours shows at a place across the square, as a name.</summary>
    private string Hue(float x)
    {
        var pixel = stage.Screen.At(stage.Camera, new Vector3(x, 0, 0));
        return pixel.R > pixel.G + 0.05f ? "red" : pixel.G > pixel.R + 0.05f ? "green" : $"neither: {pixel}";
    }

    /// <summary>
    /// The picture in red on the left and green on the right, and normal maps that tilt the surface on the left only. A glow
    /// is red towards the outline and faintly green all over.
    /// </summary>
    private static Material Painted(string shader)
    {
        var material = new Material(Shader.Find(shader)) { Name = "paint" };
        material.SetTexture(ShaderKey.MainTexture, Halves(Color.Red, Color.Green));
        var (tilted, flat) = (new Color(0.5f, 1, 1), new Color(0.5f, 0.5f, 1));
        foreach (var map in new ShaderKey[] { "_NormalMap", Bent }) material.SetTexture(map, Halves(tilted, flat));
        material.SetColor("_RimColor", Color.Red);
        material.SetColor("_InnerColor", Color.Green);
        material.SetFloat("_InnerPower", 0.1f);
        material.SetFloat("_AlphaPower", 1);
        return material;
    }

    private static Texture Halves(Color left, Color right)
    {
        var picture = new Texture(2, 1) { Filter = TextureFilter.Point, Wrap = TextureWrap.Repeat };
        picture.PaintAll([left, right]);
        return picture;
    }
}

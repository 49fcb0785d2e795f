using static Zorvan.Framework.Tests.CharacterApp;

namespace Zorvan.Framework.Tests;

public sealed class ModelStageTests : IDisposable
{
    private readonly CharacterApp app = new();
    private readonly List<string> heard = [];
    private readonly Dictionary<string, SceneObject> models = [];
    private ModelStage stage = null!;

    public ModelStageTests()
    {
        foreach (var name in "abcd") app.Write($"{name}.json", """{ "type": "Template", "from": "chars/bare" }""");
    }

    public static TheoryData<string> Kinds => ["UIModel", "UIModelPhoto"];

    private static Vector2 Middle => new(Screen.Width / 2, Screen.Height / 2);

    private string OnShow => string.Join(' ', stage.Transform.Child("Model")!.FindAllBelow<Animator>()
        .Where(model => model.Transform.LocalPosition == default).Select(model => model.Name.Replace("(Clone)", "")));

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("UIModel", "post:a done:a post:a done:a")]
    [InlineData("UIModelPhoto", "done:a done:a")]
    public void Recent_models_are_parked_and_the_least_recently_shown_is_destroyed(string kind, string answersAtOnce)
    {
        Open(kind);
        foreach (var url in "abc") Show($"{url}");
        heard.Clear();

        Request("a");
        Request("a");
        Assert.Equal(answersAtOnce, string.Join(' ', heard));
        Show("d");

        Assert.Equal(("d", true, false), (OnShow, models["a"].IsAlive, models["b"].IsAlive));
        Assert.Equal(kind != "UIModel", models["a"].Child("shadow")!.IsActive);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_model_cleared_while_it_loads_arrives_parked_and_shows_when_asked_for_again(string kind)
    {
        Open(kind);
        Request("a");
        stage.ClearModel();
        app.Step(10);
        Assert.Equal(("", "post:a done:a"), (OnShow, string.Join(' ', heard)));
        Show("a");
        Assert.Equal("a", OnShow);

        Request("b");
        stage.ClearModel();
        Show("b");
        Assert.Equal("b", OnShow);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_failed_load_takes_its_effect_away_and_can_be_tried_again(string kind)
    {
        app.Write("wait.json", """
            { "type": "Template", "components": [{ "type": "XEffect" }, { "type": "ParticleEmitter", "loop": true }] }
            """);
        Open(kind);
        stage.LoadModel("x_simple", "late", "m00v00", _ => heard.Add("done"), null, "wait");
        app.Step(20);
        Assert.NotEmpty(app.Log.TakeErrors());
        Assert.Empty(heard);
        Assert.Null(World.Find<XEffect>());

        app.Configure("late", "chars/battle", Outfit("m00v00", "top"));
        stage.LoadModel("x_simple", "late", "m00v00", _ => heard.Add("done"), null, "wait");
        app.RunUntil(() => World.Find<XEffect>() is not null);
        app.Step(30);
        Assert.Equal(("window", "done", null), (OnShow, heard.Single(), World.Find<XEffect>()));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_model_that_a_script_has_destroyed_or_failed_on_loads_again(string kind)
    {
        Open(kind);
        stage.LoadModel("a", null, model => model!.DestroyNow());
        app.Step(10);
        Show("a");
        models["a"].DestroyNow();
        Show("a");
        Assert.Equal("a", OnShow);

        stage.LoadModel("x_simple", Config, "m00v00", model =>
        {
            model!.DestroyNow();
            throw new InvalidOperationException("broken");
        }, null);
        app.Step(40);
        app.Log.TakeError("broken");
        stage.LoadModel("x_simple", Config, "m00v00", null, null);
        app.Step(40);
        Assert.Equal("window", OnShow);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Without_room_no_model_stays(string kind)
    {
        Open(kind, """ "cacheCount": 0, """);
        foreach (var url in "ab") Show($"{url}");
        Assert.Equal("", OnShow);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Only_the_last_queued_outfit_is_shown_and_a_variant_changes_in_place(string kind)
    {
        Open(kind);
        Request("a");
        foreach (var outfit in new[] { "m01v00", "m00v01", "m00v00" }) Dress(outfit);
        app.Step(40);
        Assert.Equal(["a", "m00v00"], models.Keys);

        foreach (var outfit in new[] { "m00v01", "m01v00" })
        {
            Assert.True(models["m00v00"].IsAlive);
            Dress(outfit);
            app.Step(40);
        }

        Assert.Same(models["m00v00"], models["m00v01"]);
        Assert.Equal(("window", false, "green_simple"), (OnShow, models["m00v00"].IsAlive, Wears(models["m01v00"])));

        // The loader has these in its cache, and answers inside the call.
        string[] cached = ["m00v00", "m01v00"];
        foreach (var outfit in cached) app.Assemble(outfit);
        heard.Clear();
        foreach (var outfit in cached) stage.LoadModel("", Config, outfit, model => heard.Add(Wears(model)), null);
        Assert.Equal(["red green", "green"], heard);
        app.Step();
        Assert.Equal("battle", OnShow);

        void Dress(string outfit) => stage.LoadModel("x_simple", Config, outfit, model => models[outfit] = model!, null);
    }

    [Theory]
    [InlineData("Forward", 100, 1, 2, -2.65f, 7)]
    [InlineData("RightWard", 270, -1, 1, 0, 10)]
    public void A_model_is_framed_by_its_own_parameters(
        string direction, float turn, float mirror, float size, float cameraZ, float range)
    {
        Open("UIModel", $""" "direction": "{direction}", "cameraOffset": [0, 0, 1], "animationName": "bow", """);
        Show("a");

        var figure = models["a"].Transform.Child("model")!;
        Assert.Equal((turn, mirror, size), (MathF.Round(figure.LocalEuler.Y), figure.LocalScale.X, figure.Parent!.LocalScale.Y));
        Assert.Equal(cameraZ, stage.Transform.Child("Camera")!.LocalPosition.Z, 0.001f);
        Assert.Equal(range, stage.At<Light>("Model/Point light (2)").Range);
        Assert.Equal(30 * app.Canvas.Rectangle!.Area.Height / 750, stage.At<Camera>("Camera").FieldOfView, 0.001f);
        Assert.Equal(NameHash.Of("bow"), models["a"].Find<Animator>()!.LatestState(0).NameHash);
    }

    [Theory]
    [InlineData("UIModel", 10, true, -60)]
    [InlineData("UIModel", -200, true, 60)]
    [InlineData("UIModel", 0, true, 30)]
    [InlineData("UIModel", 100, false, 0)]
    [InlineData("UIModelPhoto", 100, true, -60)]
    public void A_drag_turns_the_model_by_time_and_not_by_distance(
        string kind, float sideways, bool isInteractable, float degrees)
    {
        Open(kind);
        stage.Transform.Parent!.SceneObject.Add<ElementGroup>().IsInteractable = isInteractable;
        Show("a");

        app.Input.Press(Middle);
        app.Step();
        for (var move = 1; move <= 10; move++)
        {
            app.Input.Move(Middle + new Vector2(sideways / 10, 10) * move);
            app.Step();
        }

        Assert.InRange(Rotations.Angle(Rotations.FromEuler(0, degrees, 0), models["a"].Transform.LocalRotation), 0, 0.1f);
    }

    [Theory]
    [InlineData("UIModel", false, 1, "bow nod wave")]
    [InlineData("UIModel", true, 1, "bow nod")]
    [InlineData("UIModel", true, 6, "wave")]
    [InlineData("UIModelPhoto", true, 1, "bow nod wave")]
    public void A_tap_or_a_hard_press_plays_from_its_share_of_the_animations(
        string kind, bool feels, float pressure, string played)
    {
        Touches.HavePressure = feels;
        Open(kind, """ "randAnimations": ["bow", "nod", "wave"], """);
        Show("a");
        heard.Clear();
        stage.SetGestureClickedEvent(heard.Add);

        for (var tap = 0; tap < 30; tap++)
        {
            app.Input.Press(Middle, pressure: pressure);
            app.Step(2);
            app.Input.Release();
            app.Step(2);
        }

        Assert.Equal(played, string.Join(' ', heard.Distinct().Order()));
        Assert.Equal(NameHash.Of(heard[^1]), models["a"].Find<Animator>()!.LatestState(0).NameHash);
    }

    [Theory]
    [InlineData(400, 300, 400, 300)]
    [InlineData(1200, 600, 1024, 512)]
    [InlineData(600, 1200, 512, 1024)]
    [InlineData(0, 50, 1, 50)]
    public void A_photo_takes_the_size_of_its_image_each_time_it_is_enabled(int width, int height, int pixelsWide, int pixelsHigh)
    {
        Open("UIModelPhoto");
        var image = ((UIModelPhoto)stage).targetImage!;
        var first = image.Texture;

        stage.Enabled = false;
        Assert.False(first.IsAlive || image.SceneObject.IsActive);
        image.Rectangle.Size = new Vector2(width, height) / app.Canvas.Find<Canvas>()!.ScaleFactor;
        stage.Enabled = true;

        Assert.Equal((pixelsWide, pixelsHigh), (image.Texture!.Width, image.Texture.Height));
        Assert.Same(image.Texture, stage.At<Camera>("Camera").Target);
        image.SceneObject.DestroyNow();
        stage.Enabled = false;
    }

    [Theory, MemberData(nameof(Kinds))]
    public void The_model_is_drawn_under_the_stages_lights(string kind)
    {
        var screen = new TestScreen(400, 225);
        app.Write("a.json", """
            { "type": "Template",
              "components": [{ "type": "UIModelParamsTool",
                "ForwardParams": { "cameraPosition": [0, 0, -9], "light1Position": [0, 0, -3], "light1Color": "#f00",
                  "light2Intensity": 0 } },
                { "type": "MeshRenderer", "mesh": "meshes/cube", "materials": [{ "shader": "Zorvan/WindowModel" }] }] }
            """);
        Open(kind);
        Show("a");
        Assert.True(screen.Middle is { R: > 0.9f, G: < 0.5f }, $"{screen.Middle}");

        stage.ClearModel();
        app.Step();
        Assert.True(screen.Middle.R < 0.3f);
    }

    private void Open(string kind, string fields = "")
    {
        var isPhoto = kind == "UIModelPhoto";
        stage = app.Create($$"""
            { "layer": "UI", "rect": { "anchor": "Fill" }, "children": [
              { "name": "Image", "rect": { "size": [600, 600] }, "components": [{ "type": "TextureImage" }] },
              { "name": "Stage", "layer": 0,
                "components": [{ {{fields}} {{(isPhoto ? """ "targetImage": "/Image", """ : "")}} "type": "{{kind}}",
                  "gestureRect": "/Image" }],
                "children": [
                  { "name": "Camera",
                    "components": [{ "type": "Camera", "depth": {{(isPhoto ? 0 : 60)}}, "clear": "Color",
                      "layerMask": 1, "near": 0.01, "far": 5 }] },
                  { "name": "Model", "children": [
                    { "name": "Point light (1)", "components": [{ "type": "Light", "kind": "Point" }] },
                    { "name": "Point light (2)", "components": [{ "type": "Light", "kind": "Point" }] }] }] }] }
            """, app.Canvas).FindBelow<ModelStage>()!;
        app.Step(2);
    }

    private void Request(string url) => stage.LoadModel(url, model =>
    {
        models[url] = model!;
        heard.Add($"done:{url}");
    }, _ => heard.Add($"post:{url}"));

    private void Show(string url)
    {
        Request(url);
        app.Step(10);
    }
}

/*
 * Tests how a model stage loads, keeps, parks and drops models, mostly for both kinds of stage. A
 * test calls Open first, which sets the stage field, then asks for models whose callbacks fill the
 * shared log and the dictionary of models. Loads finish over later frames, so Show and explicit
 * steps let them land before OnShow is read. Plain models are asked for by url and outfits by
 * configuration and outfit name, and both go through the same stage.
 */
using static Zorvan.Framework.Tests.CharacterApp;

namespace Zorvan.Framework.Tests;

public sealed partial class ModelStageTests : IDisposable
{
    private readonly CharacterApp app = new();
    /// <summary>
    /// Callback answers in the order they came; tests clear it to look at one stretch alone.
    /// </summary>
    private readonly List<string> heard = [];
    /// <summary>
    /// The last model handed over for each url or outfit name. Entries stay after the model is
    /// destroyed, which lets tests ask whether it is still alive.
    /// </summary>
    private readonly Dictionary<string, SceneObject> models = [];
    private ModelStage stage = null!;

    public ModelStageTests()
    {
        // The loop takes the string letter by letter and writes four equal templates, a.json to
        // d.json, so that models differ by name alone.
        foreach (var name in "abcd") app.Write($"{name}.json", """{ "type": "Template", "from": "chars/bare" }""");
    }

    public static TheoryData<string> Kinds => ["UIModel", "UIModelPhoto"];

    private static Vector2 Middle => new(Screen.Width / 2, Screen.Height / 2);

    /// <summary>
    /// A parked model stays below "Model" but away from the origin, so a local position of zero is
    /// what marks a shown one. Two shown at once would read "a b", and none gives an empty text.
    /// </summary>
    private string OnShow => string.Join(' ', stage.Transform.Child("Model")!.FindAllBelow<Animator>()
        .Where(model => model.Transform.LocalPosition == default).Select(model => model.Name.Replace("(Clone)", "")));

    public void Dispose() => app.Dispose();

    /// <summary>
    /// For a model it still holds, the window stage calls both callbacks, while the photo stage
    /// leaves out the "post" one.
    /// </summary>
    [Theory]
    [InlineData("UIModel", "post:a done:a post:a done:a")]
    [InlineData("UIModelPhoto", "done:a done:a")]
    public void Recent_models_are_parked_and_the_least_recently_shown_is_destroyed(string kind, string answersAtOnce)
    {
        Open(kind);
        foreach (var url in "abc") Show($"{url}");
        heard.Clear();

        // No step lies between these requests and the check, so the answers must come from inside
        // the calls. Asking for "a" also makes it the most recent again, which leaves "b" as the
        // oldest.
        Request("a");
        Request("a");
        Assert.Equal(answersAtOnce, string.Join(' ', heard));
        Show("d");

        // "a" was loaded first but shown again later, so "d" pushes out "b".
        Assert.Equal(("d", true, false), (OnShow, models["a"].IsAlive, models["b"].IsAlive));
        Assert.Equal(kind != "UIModel", models["a"].Child("shadow")!.IsActive);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_model_cleared_while_it_loads_arrives_parked_and_shows_when_asked_for_again(string kind)
    {
        Open(kind);
        Request("a");
        // Clearing does not cancel the load: both callbacks still come, but the model is put
        // aside.
        stage.ClearModel();
        app.Step(10);
        Assert.Equal(("", "post:a done:a"), (OnShow, string.Join(' ', heard)));
        Show("a");
        Assert.Equal("a", OnShow);

        // Here the second request comes while the first is still loading, and it must win over the
        // clearing in between.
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
        // No configuration named "late" exists yet, so the load fails. The caller's callback must
        // stay silent and the waiting effect must go.
        stage.LoadModel("x_simple", "late", "m00v00", _ => heard.Add("done"), null, "wait");
        app.Step(20);
        Assert.NotEmpty(app.Log.TakeErrors());
        Assert.Empty(heard);
        Assert.Null(World.Find<XEffect>());

        // Once the configuration exists the same call succeeds, so the earlier failure was not
        // remembered. The effect appears during the load and is gone after it, and the callback
        // comes once.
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
        // The model is destroyed inside its own callback, before the stage has finished with it;
        // further down the same is done from outside. Both times a new request must load a new
        // one.
        stage.LoadModel("a", null, model => model!.DestroyNow());
        app.Step(10);
        Show("a");
        models["a"].DestroyNow();
        Show("a");
        Assert.Equal("a", OnShow);

        stage.LoadModel("x_simple", Config, "m00v00", model =>
        {
            model!.DestroyNow();
            // The exception ends up in the log and does not reach the test. The next request for
            // the same outfit must still work, so the failed callback may not leave the queue
            // blocked.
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
        // With room for none, even the model just asked for does not remain on show.
        Open(kind, """ "cacheCount": 0, """);
        foreach (var url in "ab") Show($"{url}");
        Assert.Equal("", OnShow);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Only_the_last_queued_outfit_is_shown_and_a_variant_changes_in_place(string kind)
    {
        Open(kind);
        Request("a");
        // All three are asked for within one frame while "a" is loading. The first two are
        // overtaken and never call back, which is why their names are missing from the keys below.
        foreach (var outfit in new[] { "m01v00", "m00v01", "m00v00" }) Dress(outfit);
        app.Step(40);
        Assert.Equal(["a", "m00v00"], models.Keys);

        // "m00v01" is a variant of the model on show and changes that same object. "m01v00" is
        // another model and replaces it, so the check at the top of the loop holds for both passes
        // and fails only afterwards.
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
        // Nothing is overtaken here, because each call is answered before the next begins. Both
        // callbacks are heard, though one model is left on show after the step.
        foreach (var outfit in cached) stage.LoadModel("", Config, outfit, model => heard.Add(Wears(model)), null);
        Assert.Equal(["red green", "green"], heard);
        app.Step();
        Assert.Equal("battle", OnShow);

        void Dress(string outfit) => stage.LoadModel("x_simple", Config, outfit, model => models[outfit] = model!, null);
    }

    /// <summary>
    /// The extra fields are pasted in front of the stage's own, so they must be JSON members that
    /// end in a comma. The photo stage also gets the image it draws into and a camera depth of 0 in
    /// place of 60.
    /// </summary>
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

    /// <summary>
    /// Starts a load without stepping, so a caller can act while it is under way. The model is
    /// stored before "done" is logged.
    /// </summary>
    private void Request(string url) => stage.LoadModel(url, model =>
    {
        models[url] = model!;
        heard.Add($"done:{url}");
    }, _ => heard.Add($"post:{url}"));

    private void Show(string url)
    {
        // Ten steps are enough for these small templates to load; outfits are given more by their
        // tests.
        Request(url);
        app.Step(10);
    }
}

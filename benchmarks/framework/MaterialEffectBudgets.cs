/*
 * Sets up one model with its effects and measures frames while they run. Run works in stages that
 * must keep their order: it counts the plain draws, adds ten afterimages and counts again, and
 * only then starts the dissolve, the hit material and the colour animation. Time and allocation
 * are read last, with those effects under way.
 */
namespace Zorvan.Benchmarks;

/// <summary>What a frame costs in which one model dissolves, flashes, leaves afterimages and animates its materials.</summary>
public sealed class MaterialEffectBudgets : IBudgets
{
    /// <summary>
    /// Long enough that an effect given this duration does not end while the readings are taken.
    /// </summary>
    private const float Endless = 1e9f;

    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine(typeof(GhostEffect).Assembly);
        var model = engine.Create("""
            { "components": [
                { "type": "SkinnedMeshRenderer", "mesh": "meshes/sphere", "materials": [{ "shader": "QN/Hero/Character" }] },
                { "type": "MonsterDissolve", "dissolveMaterial": "material/dissolve",
                  "hitedFxMaterial": "material/effect_hit_met" },
                { "type": "GhostEffect", "ghostMaterial": "material/ghost" },
                { "type": "ColorChange", "duration": 1e9, "fadeTime": 1e9 }, { "type": "UVAnimation", "uSpeed": 1 },
                { "type": "WireFrameShaderAnimation" }, { "type": "trelmIdle1" }],
              "children": [{ "name": "sign", "components": [
                { "type": "MeshRenderer", "materials": ["player_mat/rimswitch", "player_mat/rimswitch"] },
                { "type": "MaterialCurve", "param_s": ["_AllPower", "v4_RimColor.g"], "curve_s": [[0, 1]] }] }] }
            """);
        var camera = engine.Add<Camera>(it => it.Transform.Position = new Vector3(0, 0, -5));
        // The camera's list of draws comes from a frame, so one must run before the plain draws
        // are counted.
        engine.Step();
        var (ghosts, plainDraws) = (model.Find<GhostEffect>()!, camera.Drawn.Count);
        for (var i = 0; i < 10; i++) ghosts.CreateGhostEffectObject(Color.Blue, 2, 1, 1, Endless, 1);
        engine.Step();
        // Ten ghosts may add one draw each; the effects started below would blur this difference
        // if they came first.
        yield return Reading.Count("Draws for 10 afterimages", camera.Drawn.Count - plainDraws, atMost: 10);

        var pulse = new MaterialModifier { CurveColorList = [new() { PropertyName = "_Color" }] };
        model.Find<MonsterDissolve>()!.BeginDissolve(null, Endless);
        model.Find<MonsterDissolve>()!.ShowHitedFxMat(Endless);
        model.Add<MaterialsAnimationModifier>().InitModifierData(new[] { model.Find<Renderer>()!.Material! }, pulse);

        var frame = () => engine.Step();
        yield return Reading.Report("A frame of every material effect and 10 afterimages", Measure.Seconds(frame));
        yield return Reading.NoAllocation("Running material effects", frame);
    }
}

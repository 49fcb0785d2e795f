/*
 * Sets up the assets, camera and Lua helpers that the battle camera and shake tests share. The
 * constructor writes the JSON first, loads it, and then adds the holder through which the camera
 * code finds its versus and stage settings. Tests may change those two loaded objects to alter
 * speeds or ranges. Each test case gets a new instance, so such changes are set up afresh.
 */
namespace Zorvan.Framework.Tests;

/// <summary>
/// A battle scene whose camera covers the whole way in one frame. Lua has the object <c>lens</c> and <c>fighter(x, y)</c>, whose
/// middle is 1 above its feet.
/// </summary>
public abstract class CameraTest : IDisposable
{
    protected readonly TestApp app = new();
    protected readonly Camera lens;
    protected readonly CamDataObject versus, stage;

    protected CameraTest()
    {
        // A constant move speed of 5 and depth factors of 1 take the camera all the way in a
        // single frame, so a test can compare end positions without waiting.
        const string Instant = """ "_inTimeMoveCurve": [[0, 5]], "_inTimeCurve": [[0, 1]], "_outTimeCurve": [[0, 1]] """;
        app.Write("versus.json", $$"""{ "type": "CamData", "RestFocusHeight": 1.5, "_eulerAngles": [6, 0, 0], {{Instant}} }""");
        // The shakes are told apart by index: 0 has no rotation, 1 runs 6 cycles and 2 has none at
        // all.
        app.Write("stage.json", $$"""
            { "type": "CamData", "RestFocusHeight": 2, "_fov": 90, "_focusOffset": 2, "_wallBuffer": 3, "_maxRange": 20,
              {{Instant}},
              "MyShakes": [{ "rotationAmount": [0, 0, 0] }, { "numberOfShakes": 6 }, { "numberOfShakes": 0 }] }
            """);
        app.Write("rig.json", """{ "type": "Rig", "bones": { "Head": "head", "LeftFoot": "left", "RightFoot": "right" } }""");
        app.Write("fighter.json", """
            { "type": "Template", "components": [{ "type": "Animator", "rig": "rig" }],
              "children": [{ "name": "head", "position": [0, 2, 0] }, { "name": "left" }, { "name": "right" }] }
            """);
        (versus, stage) = (app.Load<CamDataObject>("versus"), app.Load<CamDataObject>("stage"));
        // This reads versus and stage, so both must be loaded before it.
        AddHolder();
        lens = app.Add<Camera>();
        (app["lens"], app["template"]) = (lens.SceneObject, app.Load<Template>("fighter"));
        // Both helpers return the object, so calls can be nested; a missing y means the ground.
        // fighter needs the template global set just above.
        app.Lua("""
            function place(object, x, y) object.Transform.Position = Vector3(x, y or 0, 0) return object end
            function fighter(x, y) return place(template:Create(), x, y) end
            """);
    }

    protected static UltimateBattleCam Battle => UltimateBattleCam.BattleCamInstance!;

    public void Dispose() => app.Dispose();

    protected ParamsForDebug AddHolder() =>
        app.Add<ParamsForDebug>(holder => (holder.camDataObject, holder.camPveDataObject) = (versus, stage));

    /// <summary>Runs a chunk and a frame, and checks where the camera stands then.</summary>
    protected void AssertGoesTo(float x, float y, float z, string source = "")
    {
        app.Lua(source);
        app.Step();
        FightTest.AssertNear(new Vector3(x, y, z), lens.Transform.Position);
    }
}

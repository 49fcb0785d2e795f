namespace Zorvan;

/// <summary>
/// Publishes the scenery as "_MainTexDistort", for a waterfall to refract. At lower levels of detail it switches off the parts of
/// the waterfall instead.
/// </summary>
public sealed class WaterfallDistort : Component
{
    private const int HighestDetailWithoutRefraction = 1000, HighestDetailWithoutSpray = 500;
    private const string Waterfall = "effect_plavek_pubu/effect_plavek_";

    private static readonly ShaderKey Published = "_MainTexDistort";

    // Each part is switched off once, and leaves its list then.
    private readonly List<string> refractingParts = [Waterfall + "pubu04", Waterfall + "pubu05", Waterfall + "pubu06"];
    private readonly List<string> sprayParts = [Waterfall + "pubu_lizi", Waterfall + "cjfw"];

    private Camera? rc;
    private RenderTexture? tex;

    protected override void OnAfterRender()
    {
        if (Shader.MaxDetail > HighestDetailWithoutRefraction)
        {
            if (Camera.Main is { } c) Capture(c);
            return;
        }

        rc.IfAlive()?.Enabled = false;
        refractingParts.RemoveAll(Offscreen.SwitchOff);
        if (Shader.MaxDetail <= HighestDetailWithoutSpray) sprayParts.RemoveAll(Offscreen.SwitchOff);
    }

    protected override void OnDisabled() => Offscreen.Dismiss(ref rc, ref tex);

    private void Capture(Camera c)
    {
        tex = tex.IfAlive() ?? new RenderTexture(Screen.Width / 2, Screen.Height / 2, hasDepth: true);
        rc = rc.IfAlive() ?? new SceneObject("WaterFall Camera", c.Transform).Add<Camera>();
        rc.LayerMask = Offscreen.EverythingButEffects & ~(Offscreen.LayerBit("Water") | Offscreen.LayerBit("Player"));
        (rc.Enabled, rc.Target, rc.Depth, rc.Clear) = (true, tex, c.Depth - 1, CameraClear.Sky);
        Offscreen.CopyPerspective(rc, c);
        Shader.Globals.SetTexture(Published, tex);
    }
}

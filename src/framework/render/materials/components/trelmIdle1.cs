namespace Zorvan;

/// <summary>The glow of a thing that is hit: the second material of every mesh below it lights up and dies down.</summary>
[Script]
public sealed class trelmIdle1 : Component
{
    private const int GlowSlot = 1;
    private const float DecayPerSecond = 3.5f, FullInnerPower = 0.5f, FullPower = 1.3f;

    private static readonly ShaderKey InnerPower = "_InnerPower";

    private float elapse = 999;

    [Script] public void behit() => elapse = 0;

    protected override void OnFrame()
    {
        elapse += DecayPerSecond * Clock.DeltaTime;
        var left = 1 - Maths.ToUnit(elapse);
        using var renderers = new Scratch<MeshRenderer>();
        SceneObject.CollectBelow(renderers.Items, includeInactive: true);
        foreach (var renderer in renderers.Items)
        {
            var glow = renderer.OwnMaterialAt(GlowSlot);
            glow?.SetFloat(InnerPower, FullInnerPower * left);
            glow?.SetFloat(MaterialKeys.AllPower, FullPower * left);
        }
    }
}

namespace Zorvan;

/// <summary>Takes the glow of its mesh's third material from one power to another within its first second.</summary>
public sealed class MofityAllPower : Component
{
    private const int GlowSlot = 2;

    public float target_v;
    public float start_v = 10;

    private Material? mat;
    private float elapse;

    protected override void OnStarted() => mat = Find<MeshRenderer>()?.OwnMaterialAt(GlowSlot);

    protected override void OnFrame()
    {
        if (!mat.IsAlive) return;

        mat.SetFloat(MaterialKeys.AllPower, Maths.Lerp(start_v, target_v, elapse));
        elapse += Clock.DeltaTime;
    }
}

namespace Zorvan;

/// <summary>Raises the glow of its mesh's first material from nothing, within two thirds of a second.</summary>
public sealed class MotifyPoly : Component
{
    private const float FullPower = 2, SharePerSecond = 1.5f;

    private Material? mat;
    private float elpase;

    protected override void OnStarted() => mat = Find<MeshRenderer>()?.OwnMaterial;

    protected override void OnFrame()
    {
        elpase += Clock.DeltaTime;
        mat?.SetFloat(MaterialKeys.AllPower, FullPower * Maths.ToUnit(SharePerSecond * elpase));
    }
}

namespace Zorvan;

/// <summary>Sets the opacity of the tint of every renderer below it. It writes to the shared materials.</summary>
public sealed class AllObjTransform : Component
{
    public float Alpha = 1;

    private Material?[] _mat = [];

    protected override void OnStarted() =>
        _mat = Array.ConvertAll(FindAllBelow<Renderer>(), static renderer => renderer.Material);

    protected override void OnFrame()
    {
        foreach (var material in _mat)
        {
            material.IfAlive()?.SetColor(MaterialKeys.TintColor, material!.GetColor(MaterialKeys.TintColor).WithAlpha(Alpha));
        }
    }
}

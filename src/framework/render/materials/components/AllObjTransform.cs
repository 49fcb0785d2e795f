namespace Zorvan;

/// <summary>Sets the opacity of the tint of every renderer below it. It writes to the shared materials.</summary>
public sealed class AllObjTransform : Component
{
    public float Alpha = 1;

    private Material?[] _mat = [];
    private Renderer[] _renders = [];

    protected override void OnStarted()
    {
        _renders = FindAllBelow<Renderer>();
        _mat = Array.ConvertAll(_renders, static renderer => renderer.Material);
    }

    protected override void OnFrame()
    {
        foreach (var material in _mat)
        {
            material.IfAlive()?.SetColor(MaterialKeys.TintColor, material!.GetColor(MaterialKeys.TintColor).WithAlpha(Alpha));
        }
    }
}

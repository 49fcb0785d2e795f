namespace Zorvan;

/// <summary>
/// Clips particles as well as elements. It writes its rectangle once, at its start, into the shared materials of the emitters
/// below it, so every effect with such a material is clipped to the mask that started last.
/// </summary>
public sealed class EffectMask : ClipArea
{
    private const float ReferenceAspect = 1.7786666f;
    private const float UnitsPerWorldUnit = 100;

    protected override void OnStarted()
    {
        if (InterfaceRoot.Canvas is not { } canvas) return;

        var aspect = (float)Screen.Width / Screen.Height;
        var shrink = aspect < ReferenceAspect ? ReferenceAspect / aspect : 1;
        var corner = Rectangle.Area.Min + canvas.PointToLocal(Transform.Position).XY();
        var (min, max) = (corner / UnitsPerWorldUnit / shrink, (corner + Rectangle.Area.Size) / UnitsPerWorldUnit / shrink);
        foreach (var emitter in FindAllBelow<ParticleEmitter>())
        {
            emitter.Material?.SetFloat("_MinX", min.X);
            emitter.Material?.SetFloat("_MinY", min.Y);
            emitter.Material?.SetFloat("_MaxX", max.X);
            emitter.Material?.SetFloat("_MaxY", max.Y);
        }
    }
}

namespace Zorvan;

/// <summary>Fades in the marker that warns of an attack, anew at each activation.</summary>
public class MotifyAttackWarning : Component
{
    /// <summary>Seconds.</summary>
    public float durtion = 5;

    [NotStored] public float elapse;
    [NotStored] public bool isstart;

    private Material? ps;

    protected override void OnEnabled()
    {
        Restart();
        ps?.SetColor(MaterialKeys.TintColor, Color.White.WithAlpha(0));
    }

    protected override void OnStarted() => Restart();

    protected override void OnFrame()
    {
        if (!ps.IsAlive) return;

        ps.SetColor(MaterialKeys.TintColor, Color.White.WithAlpha(elapse.ShareOf(durtion)));
        elapse += Clock.DeltaTime;
    }

    protected override void OnDisabled() => isstart = false;

    /// <summary>The renderer's own instance is a copy that is made once, however often a pooled marker comes back.</summary>
    private void Restart() => (ps, elapse, isstart) = (Find<MeshRenderer>()?.OwnMaterial, 0, false);
}

public sealed class MotifyAttackWarningObject : MotifyAttackWarning;

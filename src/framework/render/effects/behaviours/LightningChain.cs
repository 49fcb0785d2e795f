namespace Zorvan;

/// <summary>Draws a new jagged bolt between two ends in every frame, and destroys its object when its time is up.</summary>
[Script(AllPublic = true)]
public sealed class LightningChain : Component
{
    /// <summary>
    /// Seconds of scaled time from each activation. It is also the play time of the effect that holds the bolt.
    /// </summary>
    public float lifeTime = 1;

    [NotStored] public float startTime;
    [NotStored] public bool destroyed;

    /// <summary>The smallest displacement that still divides the bolt. At 0 or less it is straight.</summary>
    public float detail = 1;

    /// <summary>How far the middle of the bolt may stray; each further division halves it.</summary>
    public float displacement = 3;

    /// <summary>A missing end lies at the world's origin.</summary>
    public Transform? target, start;

    /// <summary>The height added to both ends.</summary>
    public float yOffset;

    private LineRenderer? _lineRender;
    private readonly List<Vector3> _linePosList = [];

    public void SetOriAndEndTransform(Transform? ori, Transform? end) => (start, target) = (ori, end);

    protected override void OnCreated() => _lineRender = Find<LineRenderer>();

    protected override void OnEnabled() => startTime = Clock.Time;

    protected override void OnFrame()
    {
        if (destroyed) return;

        if (Clock.Time - startTime > lifeTime)
        {
            SceneObject.DestroyNow();
            destroyed = true;
        }
        else if (Clock.TimeScale != 0)
        {
            Rebuild();
        }
    }

    private void Rebuild()
    {
        var end = PointOf(target);
        _linePosList.Clear();
        Subdivide(PointOf(start), end, displacement);
        _linePosList.Add(end);
        _lineRender?.Points = _linePosList;
    }

    private Vector3 PointOf(Transform? end) => end.IsAlive ? end.Position + Vector3.UnitY * yOffset : Vector3.Zero;

    private void Subdivide(Vector3 from, Vector3 to, float stray)
    {
        if (!(detail > 0 && stray >= detail))
        {
            _linePosList.Add(from);
            return;
        }

        var middle =
            (from + to) / 2 + (new Vector3(Dice.Fraction(), Dice.Fraction(), Dice.Fraction()) - new Vector3(0.5f)) * stray;
        Subdivide(from, middle, stray / 2);
        Subdivide(middle, to, stray / 2);
    }
}

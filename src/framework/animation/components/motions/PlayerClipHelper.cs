namespace Zorvan;

/// <summary>Lets its object rise for a moment, and then hides it.</summary>
public sealed class PlayerClipHelper : Component
{
    private const float UnitsPerSpeed = 0.35f;

    public float speed = 250;

    /// <summary>Seconds of scaled time.</summary>
    public float lastTime = 0.9f;

    private float startTime;
    private float tempPos;

    protected override void OnStarted() => (startTime, tempPos) = (Clock.Time, Transform.Position.Y);

    protected override void OnFrame()
    {
        var elapsed = Clock.Time - startTime;
        if (elapsed > lastTime) SceneObject.SetActive(false);
        else Transform.Position = Transform.Position with { Y = tempPos + elapsed * speed * UnitsPerSpeed };
    }
}

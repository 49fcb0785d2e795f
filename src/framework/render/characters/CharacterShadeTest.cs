namespace Zorvan;

/// <summary>Spins every fighter in the scene, so that its shading can be judged from all sides.</summary>
public sealed class CharacterShadeTest : Component
{
    /// <summary>Degrees a second.</summary>
    public float angleSpeed = 30;

    protected override void OnFrame()
    {
        using var fighters = new Scratch<Alive>();
        World.Collect(fighters.Items);
        foreach (var fighter in fighters.Items) fighter.Transform.Rotate(new Vector3(0, angleSpeed * Clock.DeltaTime, 0));
    }
}

namespace Zorvan;

/// <summary>Gives its object a new random local rotation at each activation.</summary>
[Script]
public sealed class EffectRandomRotation : Component
{
    /// <summary>Euler angles in degrees.</summary>
    [Script] public Vector3 min, max;

    protected override void OnEnabled() =>
        Transform.LocalEuler = new Vector3(Dice.Between(min.X, max.X), Dice.Between(min.Y, max.Y), Dice.Between(min.Z, max.Z));
}

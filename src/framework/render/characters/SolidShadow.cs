namespace Zorvan;

/// <summary>Lays a character's flat shadow object on the ground. Its fields count once, when it starts.</summary>
public sealed class SolidShadow : Component
{
    /// <summary>Above the character's origin.</summary>
    public float groundHeight = 0.02f;

    /// <summary>Degrees.</summary>
    public float rotationX = 90;

    public float heightScale = 0.2f;

    /// <summary>Whether the start tints the material with <see cref="alpha"/>, for every shadow that shares it.</summary>
    public bool localPositionY;

    public float alpha = 0.5f;
    public float scale = 1;
    public Transform? owner;
    [NotStored] public HeroComponentBase? heroComponent;

    public void ChangeProperty(float h, float rotx) =>
        (Transform.LocalPosition, Transform.LocalEuler) = (new Vector3(0, h, 0), new Vector3(rotx, 0, 0));

    protected override void OnStarted()
    {
        heroComponent = FindAbove<HeroComponentBase>();
        owner = owner.IfAlive() ?? heroComponent?.Transform;
        if (localPositionY) Find<Renderer>()?.Material?.SetColor(MaterialKeys.TintColor, Color.Grey.WithAlpha(alpha));
        Transform.LocalScale = new Vector3(scale);
        ChangeProperty(groundHeight, rotationX);
    }
}

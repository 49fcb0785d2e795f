namespace Zorvan;

/// <summary>
/// How a model wants to be shown from one side: where a view's camera and lights stand, and its own size and turn.
/// </summary>
public class UIModelParamsObject : DataAsset
{
    private static readonly Color UsualLight = Color.FromBytes(150, 150, 150, 150);

    public Vector3 cameraPosition = new(0, 1, -3.65f);
    public float modelScale = 1;

    /// <summary>Euler degrees, added to the turn of the view's direction.</summary>
    public Vector3 rotationAmend;

    public Vector3 light1Position = new(1.5f, 1.5f, 3);
    public Color light1Color = UsualLight;
    public float light1Range = 55;
    public float light1Intensity = 2;
    public Vector3 light2Position = new(-2.5f, 1, 0);
    public Color light2Color = UsualLight;
    public float light2Intensity = 2;
    public float light2Range = 55;

    public static float ColorFloat(int rgba) => rgba / 255f;
}

public sealed class UIModelParams : UIModelParamsObject;

namespace Zorvan;

/// <summary>The values of an object's shake, for scripts to hand to a tween.</summary>
[Script(AllPublic = true)]
public class GameObjShakeConfig : DataAsset
{
    public float duration;
    public Vector3 shakeVector;
    public int vibrato;
}

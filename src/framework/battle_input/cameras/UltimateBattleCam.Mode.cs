namespace Zorvan;

// What the fighters know of the camera. Whether a fight is between players is the camera's to say.
public partial class UltimateBattleCam : Component
{
    /// <summary>The live battle camera, if there is one.</summary>
    public static UltimateBattleCam? BattleCamInstance;

    public bool isPVP = true;

    /// <summary>The band of heights in which the camera follows a fighter upwards.</summary>
    public float followMinHeight = float.MaxValue, followMaxHeight;
}

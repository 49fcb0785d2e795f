namespace Zorvan;

/// <summary>One event of the battle buttons or the swipe detector. Each is a new object, which the scripts may keep.</summary>
[Script(AllPublic = true)]
public sealed class PlayerInputEvent(int intParameter, string stringParameter, float floatParameter, bool boolParameter)
{
    /// <summary>A swipe's direction: 4 right, 3 left, 0 neither.</summary>
    public int intParameter = intParameter;

    /// <summary>The name of the event.</summary>
    public string stringParameter = stringParameter;

    /// <summary>Seconds for which the button had been pressed.</summary>
    public float floatParameter = floatParameter;

    public bool boolParameter = boolParameter;

    /// <summary>A script error is logged here, so that the sender's state moves on and the event is not sent again.</summary>
    internal void SendTo(SceneObject? player) =>
        Log.Guard(() => player.IfAlive()?.Find<LuaComponent>()?.CallLuaFunction("dealPlayerInputEvent", this), player);
}

namespace Zorvan.Engine;

// A parameter is named by its name or the hash of it. One that the controller lacks reads as 0 and ignores what is written.
public sealed partial class Animator
{
    /// <summary>By its place in the controller; null when there is none.</summary>
    public AnimatorParameter? GetParameter(int index) => Playing?.Graph.Parameters.ElementAtOrDefault(index);

    public bool GetBool(string name) => GetBool(NameHash.Of(name));

    public bool GetBool(int hash) => Read(hash) != 0;

    public void SetBool(string name, bool value) => SetBool(NameHash.Of(name), value);

    public void SetBool(int hash, bool value) => Write(hash, value ? 1 : 0);

    public int GetInteger(string name) => GetInteger(NameHash.Of(name));

    public int GetInteger(int hash) => (int)Read(hash);

    public void SetInteger(string name, int value) => Write(NameHash.Of(name), value);

    public void SetInteger(int hash, int value) => Write(hash, value);

    public void SetTrigger(string name) => SetBool(name, true);

    public void SetTrigger(int hash) => SetBool(hash, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    public void ResetTrigger(int hash) => SetBool(hash, false);

    public float GetFloat(string name) => GetFloat(NameHash.Of(name));

    public float GetFloat(int hash) => (float)Read(hash);

    public void SetFloat(string name, float value) => Write(NameHash.Of(name), value);

    public void SetFloat(int hash, float value) => Write(hash, value);

    public void SetFloat(string name, float value, float lag, float seconds) => SetFloat(NameHash.Of(name), value, lag, seconds);

    /// <summary>
    /// Eases the parameter towards a value for some seconds; it trails by about <paramref name="lag"/> seconds.
    /// </summary>
    public void SetFloat(int hash, float value, float lag, float seconds)
    {
        if (!(lag > 0)) Write(hash, value);
        else if (seconds > 0 && PlaceOf(hash) is >= 0 and var place)
            playback!.Parameters[place] = Maths.Spring(GetFloat(hash), value, ref playback.Velocities[place], lag, seconds);
    }

    private int PlaceOf(int hash) => Playing?.Graph.PlaceOf(hash) ?? -1;

    private double Read(int hash) => PlaceOf(hash) is >= 0 and var place ? playback!.Parameters[place] : 0;

    private void Write(int hash, double value)
    {
        if (PlaceOf(hash) is >= 0 and var place) (playback!.Parameters[place], playback.Velocities[place]) = (value, 0);
    }
}

namespace Zorvan;

/// <summary>Holds which edges of an element fade and how widely, for a game's own scripts and shaders to read.</summary>
[Script(AllPublic = true)]
public sealed class UISoftClip : Component
{
    public bool top, bottom, left, right;
    public int softX = 30, softY = 30;
    public float softscale = 1;

    /// <summary>Does nothing: the framework derives nothing from these settings.</summary>
    public void Refresh() { }
}

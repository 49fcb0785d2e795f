namespace Zorvan;

/// <summary>Holds which edges of an element fade and how widely, for a game's own scripts and shaders to read.</summary>
[Script]
public sealed class UISoftClip : Component
{
    [Script] public bool top, bottom, left, right;
    [Script] public int softX = 30, softY = 30;
    [Script] public float softscale = 1;

    /// <summary>Does nothing: the framework derives nothing from these settings.</summary>
    [Script] public void Refresh() { }
}

namespace Zorvan;

/// <summary>Holds the effects of a thread map for the scripts.</summary>
[Script]
public class ThreadMapComponent : Component
{
    [Script] public Vector2 Offset;
    [Script] public SceneObject? MapEffect;
    [Script] public SceneObject?[] AreaEffects = new SceneObject?[30];
}

public sealed class ThreadMap : ThreadMapComponent;

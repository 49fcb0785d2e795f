namespace Zorvan.Engine;

/// <summary>Gives the camera on its object another sky than the scene's.</summary>
public sealed class SkyBox : Component
{
    public Material? Material { get; set; }

    internal Material? Shown => Enabled ? Material.IfAlive() : null;
}

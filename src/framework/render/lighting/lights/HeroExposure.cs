/*
 * Gathers the fighters' materials once on enabling, then copies the light's position, colour and
 * intensity into them every frame. Fighters that appear later stay unlit until the component is
 * enabled again.
 */
namespace Zorvan;

/// <summary>Shines the light on its object onto the fighters, through the materials that they had when it was enabled.</summary>
public sealed class HeroExposure : Component
{
    private const int FighterLayer = 10;

    private static readonly ShaderKey litPostionID = "_LitPosition", litColorID = "_LitColor", litPowerID = "_LitColorPower";

    private readonly List<Material> mats_ = [];
    private Light? light_;

    protected override void OnEnabled() => mats_.AddRange(World.FindAll<Alive>()
        .SelectMany(fighter => fighter.FindAllBelow<Renderer>())
        .SelectMany(renderer => renderer.Materials)
        .Where(material => material.IsAlive && material.Has(litColorID))!);

    protected override void OnStarted()
    {
        light_ = Find<Light>();
        // The light component itself is narrowed to the fighters' layer, so it lights nothing
        // else.
        light_?.LayerMask = Layers.Bit(FighterLayer);
    }

    protected override void OnFrame()
    {
        if (!light_.IsAlive) return;

        foreach (var material in mats_)
        {
            material.SetVector(litPostionID, new Vector4(light_.Transform.Position, 0));
            material.SetColor(litColorID, light_.Color);
            material.SetFloat(litPowerID, light_.Intensity);
        }
    }

    protected override void OnDisabled()
    {
        // Black takes the light's share away. The list is then emptied, since the next enabling
        // appends to it and would otherwise hold materials twice.
        foreach (var material in mats_) material.SetColor(litColorID, Color.Black);
        mats_.Clear();
    }
}

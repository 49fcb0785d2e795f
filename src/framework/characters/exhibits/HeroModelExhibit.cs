namespace Zorvan;

/// <summary>On a model's root: lets the model appear out of nothing, glowing, and then lets the glow die down.</summary>
[Script]
public sealed class HeroModelExhibit : Component
{
    /// <summary>From the share of the time that has passed to the exhibit's progress.</summary>
    [Script] public Curve dissolveCurve = Curve.Line(0, 0, 1, 1);

    /// <summary>Worn in place of each of the model's materials, with that one's "_MainTex".</summary>
    [Script] public Material? dissolveMaterial;

    private readonly List<Material> worn = [];
    private readonly List<Renderer> skinList = [];
    /// <summary>The picture of each of a renderer's materials at creation, where it lay.</summary>
    private readonly Dictionary<Renderer, PlacedTexture?[]> monsterSkins = [];
    private readonly Dictionary<Renderer, Material?[]> formerMaterials = [];
    private bool bStart;
    private float elapse;
    private float speed = 1;
    private Step nStep;
    private float value;
    private float allPower;
    private float fFrontDuration;
    private float fBehindDuration;
    private Action<SceneObject>? callbackFunction;

    private enum Step { Appearing, Dimming, Finished }

    /// <summary>
    /// The durations are seconds. The dissolve materials stay on afterwards, until <see cref="ResetMaterials"/>.
    /// </summary>
    [Script]
    public void BeginEvoluteExhibit(
        float frontDuration, float behindDuration, Color rimColor, Color dissolveColor, Action<SceneObject>? callback)
    {
        if (!dissolveMaterial.IsAlive) return;

        worn.Clear();
        foreach (var skin in skinList)
        {
            skin.IfAlive()?.OwnMaterials =
                Array.ConvertAll(monsterSkins[skin], picture => Wear(skin, picture, rimColor, dissolveColor));
        }

        MaterialCopies.Sweep();
        (fFrontDuration, fBehindDuration) = frontDuration + behindDuration == 0 ? (0.5f, 0.5f) : (frontDuration, behindDuration);
        (speed, allPower) = (1 / (fFrontDuration + fBehindDuration), dissolveMaterial.GetFloat(MaterialKeys.AllPower));
        (bStart, callbackFunction, nStep, value, elapse) = (true, callback, Step.Appearing, 0, 0);
    }

    /// <summary>Puts back the materials that the model had when this component was created.</summary>
    [Script]
    public void ResetMaterials()
    {
        foreach (var skin in skinList) skin.IfAlive()?.Materials = formerMaterials[skin];
        worn.Clear();
        MaterialCopies.Sweep();
    }

    protected override void OnCreated()
    {
        skinList.AddRange(FindAllBelow<Renderer>(includeInactive: true).Where(skin => skin.Material is { IsOpaque: true }));
        foreach (var skin in skinList)
        {
            formerMaterials[skin] = MaterialCopies.Reserve(MaterialCopies.Lasting(skin.Materials));
            monsterSkins[skin] =
                Array.ConvertAll(formerMaterials[skin], material => material?.GetPlacedTexture(ShaderKey.MainTexture));
        }
    }

    protected override void OnDestroyed() => MaterialCopies.Release(formerMaterials.Values);

    protected override void OnFrame()
    {
        if (!bStart) return;

        foreach (var material in worn)
        {
            if (nStep == Step.Appearing) material.SetFloat(MaterialKeys.Amount, 1 - value);
            else material.SetFloat(MaterialKeys.AllPower, (1 - value) * allPower);
        }

        Advance();
        if (nStep != Step.Finished) return;

        // First, so that the callback can begin the next exhibit.
        bStart = false;
        callbackFunction?.Invoke(SceneObject);
    }

    private Material Wear(Renderer skin, PlacedTexture? picture, Color rimColor, Color dissolveColor)
    {
        var material = MaterialCopies.Make(dissolveMaterial!, skin);
        material.SetPlacedTexture(ShaderKey.MainTexture, picture);
        material.SetFloat(MaterialKeys.Amount, 1);
        material.SetColor("_RimColor", rimColor);
        material.SetColor("_DissolveColor", dissolveColor);
        worn.Add(material);
        return material;
    }

    private void Advance()
    {
        elapse += Clock.DeltaTime * speed;
        var (progress, duration) = (dissolveCurve.At(elapse), fFrontDuration + fBehindDuration);
        var border = fFrontDuration / duration;
        if (progress >= 1) (nStep, value) = (Step.Finished, 1);
        else if (progress >= border) (nStep, value) = (Step.Dimming, (progress - border) / (fBehindDuration / duration));
        else if (progress >= 0) (nStep, value) = (Step.Appearing, progress / border);

        // The frames rarely end on the border, and with a short first step none may fall within it at all.
        if (nStep == Step.Appearing) return;

        foreach (var material in worn) material.SetFloat(MaterialKeys.Amount, 0);
    }
}

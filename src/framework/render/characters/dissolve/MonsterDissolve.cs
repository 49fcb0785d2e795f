namespace Zorvan;

/// <summary>
/// Dissolves a character's opaque meshes by driving "_Amount" along a curve, and makes the character flash when it is hit.
/// </summary>
[Script]
public partial class MonsterDissolve : Component
{
    /// <summary>From progress to "_Amount". A dissolve ends when it reaches 1.</summary>
    [Script] public Curve? dissolveCurve = Curve.Line(0, 0, 1, 1);

    /// <summary>Without one, the dissolve drives the materials that the character has.</summary>
    [Script] public Material? dissolveMaterial;

    private readonly List<Renderer> skinList = [];
    /// <summary>By material name, the picture that the first material of that name showed at the start, where it lay.</summary>
    private readonly Dictionary<string, PlacedTexture?> monsterSkins = [];
    private readonly Dictionary<Renderer, Material?[]> formerMaterials = [];
    private readonly Dictionary<Material, float> formerAmounts = [];
    private readonly List<Material> _skinMats = [];
    private bool hasCollected, isStart, isReverse;
    private float elapse;
    private float speed = 1;
    private Action<SceneObject>? callbackFunction;

    [Script] public void BeginDissolve(Action<SceneObject>? callback) => BeginDissolve(callback, 1, false);

    [Script] public void BeginDissolve(Action<SceneObject>? callback, float duration) => BeginDissolve(callback, duration, false);

    [Script]
    public void BeginDissolve(Material? dissolveMat, Action<SceneObject>? callback, float duration) =>
        BeginDissolve(dissolveMat, callback, duration, false);

    [Script]
    public void BeginDissolve(Material? dissolveMat, Action<SceneObject>? callback, float duration, bool reverse)
    {
        dissolveMaterial = dissolveMat;
        BeginDissolve(callback, duration, reverse);
    }

    /// <summary>The character keeps the dissolve's materials until <see cref="ResetMaterials"/>.</summary>
    /// <param name="duration">Seconds of scaled time; 0 stands for pi.</param>
    [Script]
    public void BeginDissolve(Action<SceneObject>? callback, float duration, bool reverse)
    {
        if (dissolveCurve is null) return;

        CollectSkins();
        skinList.RemoveAll(static renderer => !renderer.IsAlive);
        if (dissolveMaterial.IsAlive)
        {
            foreach (var renderer in skinList) PutOnCopies(renderer, dissolveMaterial, reverse ? 1 : 0);
        }

        (isStart, callbackFunction, isReverse, elapse) = (true, callback, reverse, 0);
        speed = 1 / (duration == 0 ? MathF.PI : duration);
        _skinMats.Clear();
        _skinMats.AddRange(skinList.SelectMany(static renderer => renderer.OwnMaterials).OfType<Material>());
        MaterialCopies.Sweep();
    }

    /// <summary>Jumps to the end and calls back, even if the dissolve has ended before.</summary>
    [Script]
    public void FinishDissolve()
    {
        if (dissolveCurve is not null) SetAmount(dissolveCurve.At(isReverse ? 0 : 1));
        End();
    }

    [Script]
    public void ResetMaterials()
    {
        foreach (var renderer in skinList) renderer.IfAlive()?.Materials = formerMaterials[renderer];
        foreach (var (material, amount) in formerAmounts) material.SetFloat(MaterialKeys.Amount, amount);
        MaterialCopies.Sweep();
        _skinMats.RemoveAll(static material => !material.IsAlive);
    }

    protected override void OnStarted() => CollectSkins();

    protected override void OnFrame()
    {
        if (!isStart || dissolveCurve is null) return;

        SetAmount(dissolveCurve.At(isReverse ? 1 - elapse : elapse));
        elapse += Clock.DeltaTime * speed;
        if (dissolveCurve.At(elapse) < 1) return;

        End();

        // Unless the callback has begun the next dissolve.
        if (!isStart) isReverse = false;
    }

    protected override void OnDestroyed()
    {
        var former = formerMaterials.Values.SelectMany(static slots => slots);
        foreach (var material in former.Concat(_skinMats)) material?.DestroyNow();
        MaterialCopies.Release(formerMaterials.Values);
        formerMaterials.Clear();
        formerAmounts.Clear();
        _skinMats.Clear();
        monsterSkins.Clear();
        skinList.Clear();
        callbackFunction = null;
    }

    /// <summary>Once: at the start, or earlier for a character that is to appear in the frame in which it was made.</summary>
    private void CollectSkins()
    {
        if (hasCollected) return;

        hasCollected = true;
        foreach (var renderer in FindAllBelow<Renderer>(includeInactive: true))
        {
            if (renderer.Material.IfAlive() is not { IsOpaque: true }) continue;

            skinList.Add(renderer);
            formerMaterials[renderer] = MaterialCopies.Reserve(MaterialCopies.Lasting(renderer.OwnMaterials));
            foreach (var material in formerMaterials[renderer].OfType<Material>())
            {
                monsterSkins.TryAdd(material.Name, material.GetPlacedTexture(ShaderKey.MainTexture));
                formerAmounts[material] = material.GetFloat(MaterialKeys.Amount);
            }
        }
    }

    /// <summary>A running flash keeps its slot, where a dissolve material would cover the whole mesh.</summary>
    private void PutOnCopies(Renderer renderer, Material template, float amount) =>
        renderer.OwnMaterials = Array.ConvertAll(renderer.OwnMaterials, present =>
        {
            if (MaterialCopies.IsFlash(present)) return present;

            var copy = MaterialCopies.Make(template, renderer);
            if (present is not null)
            {
                var skin = monsterSkins.GetValueOrDefault(present.Name, present.GetPlacedTexture(ShaderKey.MainTexture));
                copy.SetPlacedTexture(ShaderKey.MainTexture, skin);
                copy.Culling = present.Culling ?? copy.Culling;
            }
            copy.SetFloat(MaterialKeys.Amount, amount);
            return copy;
        });

    private void SetAmount(float amount)
    {
        foreach (var material in _skinMats) material.SetFloat(MaterialKeys.Amount, amount);
    }

    /// <summary>The callback comes last, since it may begin the next dissolve.</summary>
    private void End()
    {
        isStart = false;
        callbackFunction?.Invoke(SceneObject);
    }
}

public sealed class PlayerDissolve : MonsterDissolve;

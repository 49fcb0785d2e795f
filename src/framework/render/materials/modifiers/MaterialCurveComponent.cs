namespace Zorvan;

/// <summary>Drives values of its renderer's materials along a curve, and never restores them.</summary>
public class MaterialCurveComponent : Component
{
    /// <summary>Names of floats, or of one component of a vector in the form "v4_Color.g".</summary>
    public string[]? param_s;

    /// <summary>From seconds since the first set-up to the value.</summary>
    public Curve? curve_s;

    public bool IsMulti;

    [Stored] private float _multipler;
    private Material?[]? mat_s;
    private float elapse;
    private Renderer? rende;
    private Parameter[] parameters = [];

    /// <summary>Scales the floats, but not the components of vectors.</summary>
    [NotStored]
    public float Multipler { get => IsMulti ? _multipler : 1; set => _multipler = value; }

    /// <summary>Takes the renderer's present materials and the present parameters, and writes the floats for time 0.</summary>
    public void InitDefaultMaterialValue()
    {
        if (curve_s is null || param_s is null || Find<Renderer>() is not { } renderer) return;

        (rende, mat_s, parameters) = (renderer, renderer.OwnMaterials, Array.ConvertAll(param_s, Parameter.Parse));
        foreach (var parameter in parameters)
        {
            if (parameter.Component is null) Write(parameter, curve_s.At(0));
        }
    }

    protected override void OnStarted()
    {
        if (mat_s is null) InitDefaultMaterialValue();
    }

    protected override void OnFrame()
    {
        if (mat_s is null || curve_s is null || param_s is null) return;

        elapse += Clock.DeltaTime;
        foreach (var parameter in parameters) Write(parameter, curve_s.At(elapse));
    }

    private void Write(Parameter parameter, float value)
    {
        foreach (var material in mat_s.AsSpan())
        {
            var vector = material?.GetVector(parameter.Property) ?? default;
            vector[parameter.Component ?? 0] = parameter.Component is null ? value * Multipler : value;
            material?.SetVector(parameter.Property, vector);
        }

        // Driving a float also takes the renderer back from whatever has changed its materials since.
        if (parameter.Component is null && rende.IsAlive && !rende.Slots.SequenceEqual(mat_s)) rende.Materials = mat_s!;
    }

    private readonly record struct Parameter(ShaderKey Property, int? Component)
    {
        public static Parameter Parse(string name) => name.Length >= 4 && name.Contains("v4")
            ? new(name[2..^2], name[^1] switch { 'x' or 'r' => 0, 'y' or 'g' => 1, 'z' or 'b' => 2, _ => 3 })
            : new(name, null);
    }
}

public sealed class MaterialCurve : MaterialCurveComponent;

namespace Zorvan;

/// <summary>A radar chart: a fan with one corner for each attribute, drawn by the mesh renderer on its object.</summary>
public class UIMatrixStarComponent : InterfaceComponent
{
    /// <summary>The first axis. The others follow clockwise, a whole number of degrees apart.</summary>
    public Vector3 startDirection = Vector3.UnitY;

    /// <summary>
    /// One scale for each axis: at <see cref="fullStrength"/>, a value of 1 reaches as far as the rectangle is wide.
    /// </summary>
    public float[] attributes = [];

    public float fullStrength = 100;
    public bool rebuild = true;

    /// <summary>The values that show. Null stands for 1 on every axis.</summary>
    public float[]? attrPercent;

    /// <summary>Has no effect.</summary>
    public float offset;

    private Action? rebuildCallback;
    private MeshRenderer? _canvasRenderer;
    private Mesh? _currentMesh;

    /// <summary>Shows five values. The callback comes a frame after they show, and not at all when they are unchanged.</summary>
    public void RevertBuild(float Attack, float Defense, float Skill, float Speed, float Auxiliary, Action? callback) =>
        Show([Attack, Defense, Skill, Speed, Auxiliary], callback);

    public void RevertBuild(float attr1, float attr2, float attr3, float attr4, float attr5, float attr6, Action? callback) =>
        Show([attr1, attr2, attr3, attr4, attr5, attr6], callback);

    /// <summary>With fewer values than axes it logs an error, and the chart stays as it is.</summary>
    public void BuildMatrixStar()
    {
        var count = attributes.Length;
        if (attrPercent?.Length < count)
        {
            Log.Error($"The chart '{SceneObject.Path}' has {count} axes, but only {attrPercent.Length} values.");
            return;
        }

        var mesh = _currentMesh ??= new Mesh { Name = "Radar chart" };
        mesh.Clear();
        mesh.Positions.Add(Vector3.Zero);
        for (var i = 0; i < count; i++)
        {
            mesh.Positions.Add(Axis(i) * attributes[i] / fullStrength * Rectangle.Size.X * (attrPercent?[i] ?? 1));
            mesh.Indices.Add(0, i + 1, (i + 1) % count + 1);
        }

        mesh.Colors.Resize(count + 1).Fill(Color.White);
        (_canvasRenderer ??= SceneObject.FindOrAdd<MeshRenderer>()).Mesh = mesh;
    }

    protected override void OnFrame()
    {
        if (rebuild)
        {
            rebuild = false;
            BuildMatrixStar();
        }
        else
        {
            CallBack();
        }
    }

    protected override void OnDestroyed() => _currentMesh?.Destroy();

    private Vector3 Axis(int index)
    {
        var (sin, cos) = MathF.SinCos(index * (360 / attributes.Length) * Maths.ToRadians);
        return new Vector3(cos * startDirection.X + sin * startDirection.Y, cos * startDirection.Y - sin * startDirection.X, 0);
    }

    private void Show(ReadOnlySpan<float> values, Action? callback)
    {
        if (values.SequenceEqual(attrPercent)) return;

        (attrPercent, rebuild, rebuildCallback) = (values.ToArray(), true, callback);
        if (!SceneObject.IsActiveInScene) CallBack();
    }

    /// <summary>Forgets the callback first, since it may show further values with another.</summary>
    private void CallBack()
    {
        var callback = rebuildCallback;
        rebuildCallback = null;
        callback?.Invoke();
    }
}

public sealed class UIMatrixStar : UIMatrixStarComponent;

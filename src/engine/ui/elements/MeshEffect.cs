namespace Zorvan.Engine;

/// <summary>Changes the triangles of its object's element each time that they are built.</summary>
public abstract class MeshEffect : Component
{
    public abstract void ModifyMesh(ElementMesh mesh);

    protected override void OnEnabled() => InvalidateMesh();

    protected override void OnDisabled() => InvalidateMesh();

    /// <summary>Stores a setting that the mesh depends on.</summary>
    protected void SetForMesh<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;

        setting = value;
        if (IsRunning) InvalidateMesh();
    }

    private void InvalidateMesh() => Find<Element>()?.InvalidateMesh();
}

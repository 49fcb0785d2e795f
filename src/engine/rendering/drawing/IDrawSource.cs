namespace Zorvan.Engine;

/// <summary>Something other than a renderer that has meshes to draw. It joins <see cref="Draw.Sources"/> while it has.</summary>
public interface IDrawSource
{
    /// <summary>Called each time any camera renders. The source decides whether that camera shows it.</summary>
    void AddDraws(Camera camera, DrawList draws);
}

namespace Zorvan.Engine;

/// <summary>Where particles are born, and which way they leave.</summary>
public enum EmitterShape
{
    /// <summary>Within the radius, flying every way.</summary>
    Sphere,

    /// <summary>On a level disc of the radius, flying within the angle of the y axis.</summary>
    Cone,

    /// <summary>On a circle of the radius in the xy plane, flying outward.</summary>
    Ring,

    /// <summary>Within the box, flying along the y axis.</summary>
    Box,
}

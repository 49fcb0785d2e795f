/*
 * Axis values serve as vector component indices, so Horizontal must stay 0 and Vertical 1.
 */
namespace Zorvan.Engine;

public enum Axis { Horizontal, Vertical }

public static class Axes
{
    public static float Along(this Vector2 vector, Axis axis) => vector[(int)axis];

    public static Vector2 With(this Vector2 vector, Axis axis, float value) => vector.WithElement((int)axis, value);
}

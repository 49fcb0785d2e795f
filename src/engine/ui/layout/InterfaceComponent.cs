namespace Zorvan.Engine;

/// <summary>A component that works on its object's rectangle.</summary>
public abstract class InterfaceComponent : Component
{
    /// <summary>Added to the object when it has none.</summary>
    public Rectangle Rectangle => Rectangle.Of(SceneObject);

    /// <summary>Has the layouts that depend on this object run again, late in the frame.</summary>
    public void InvalidateLayout()
    {
        if (SceneObject is not null) Layouts.Invalidate(Transform);
    }

    protected override void OnEnabled() => Layouts.Invalidate(Rectangle.Transform);

    protected override void OnDisabled() => InvalidateLayout();

    /// <summary>Stores a setting that layouts depend on, and answers whether it changed.</summary>
    protected bool SetForLayout<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return false;

        setting = value;
        InvalidateLayout();
        return true;
    }

    /// <summary>The first component of a kind that is running on an object.</summary>
    internal static T? RunningOn<T>(Transform? target) where T : Component
    {
        var components = target?.SceneObject.Components;
        for (var i = 0; i < components?.Count; i++)
        {
            if (components[i] is T { IsRunning: true } found) return found;
        }

        return null;
    }
}

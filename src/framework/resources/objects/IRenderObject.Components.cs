namespace Zorvan.Core;

public abstract partial class IRenderObject
{
    /// <summary>The components in the order of adding. A tick may add and remove them.</summary>
    private readonly Roster<IRenderComponent> tempComponents = new();

    private ComponentMapping? components;

    public T AddComponent<T>() where T : IRenderComponent, new() => AddComponent<T, T>();

    /// <summary>Adds a component that is found both as <typeparamref name="U"/> and as <typeparamref name="T"/>.</summary>
    public T AddComponent<U, T>() where U : IRenderComponent where T : U, new()
    {
        components ??= new();
        if (components[typeof(U), typeof(T)] is not null)
        {
            throw new InvalidOperationException($"can't add component more than one with the same type, type:{typeof(T).Name}");
        }

        var component = new T();
        component.Create(this);
        components[typeof(U), typeof(T)] = component;
        tempComponents.Add(component);
        return component;
    }

    public T? GetComponent<T>() where T : IRenderComponent => components?[typeof(T), typeof(T)] as T;

    public void RemoveComponent<T>() where T : IRenderComponent
    {
        if (GetComponent<T>() is not { } component) return;

        component.Destroy();
        components?[typeof(T), typeof(T)] = null;
        tempComponents.Remove(component);
    }

    private void TickComponents(Action<IRenderComponent> tick)
    {
        if (components is null) return;

        foreach (var component in tempComponents)
        {
            if (component.enabled) tick(component);
        }
    }

    private void DestroyComponents()
    {
        foreach (var component in tempComponents) component.Destroy();
        tempComponents.Clear();
        components = null;
    }

    /// <summary>Holds each component under two types, each of which knows the other.</summary>
    private sealed class ComponentMapping
    {
        private readonly Dictionary<Type, (Type Other, IRenderComponent Component)> entries = [];

        /// <summary>Storing null removes both keys of the component that either type finds.</summary>
        public IRenderComponent? this[Type baseType, Type subType]
        {
            get => entries.TryGetValue(baseType, out var entry) || entries.TryGetValue(subType, out entry)
                ? entry.Component
                : null;
            set
            {
                if (value is not null) (entries[baseType], entries[subType]) = ((subType, value), (baseType, value));
                else if (entries.Remove(baseType, out var old) || entries.Remove(subType, out old)) entries.Remove(old.Other);
            }
        }
    }
}

/*
 * Copies a tree of scene objects in two passes over one instance's state. The first builds the
 * objects and components and maps each original to its twin; the second fills the components'
 * stored members. By then the twins exist, so a reference into the tree is redirected by a lookup,
 * whatever the order. A data asset has no tree and goes straight to the member copy.
 */
using System.Collections;

namespace Zorvan.Engine;

/// <summary>Makes deep copies through the stored members. References within the original lead into the copy; others are shared.</summary>
internal sealed class Copier
{
    private const string Suffix = "(Clone)";

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> components = [];

    /// <summary>The copy is dormant.</summary>
    public static SceneObject Copy(SceneObject original)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"The destroyed object {original.Name} cannot be copied.");

        var copy = SceneObject.Dormant(original.Name + Suffix);
        CopyInto(original, copy);
        return copy;
    }

    public static DataAsset Copy(DataAsset original)
    {
        var copy = (DataAsset)new Copier().CopyRecord(original);
        // Set after the members, so that no copied value can replace it: "Sword" gives
        // "Sword(Clone)". FinishLoading comes last, when the stored values are in place.
        copy.Name = original.Name + Suffix;
        copy.FinishLoading();
        return copy;
    }

    /// <summary>Gives a dormant, empty object everything of the original but its name.</summary>
    public static void CopyInto(SceneObject original, SceneObject copy)
    {
        var copier = new Copier();
        // This overwrites the target's layer, tag, active state and local pose, so a caller that
        // needs the old layer must read it first, as ObjectReader does.
        copier.CopyShape(original, copy);
        foreach (var (from, to) in copier.components) copier.CopyMembers(from, to);
    }

    private void CopyShape(SceneObject original, SceneObject copy)
    {
        var (from, to) = (original.Transform, copy.Transform);
        (copies[original], copies[from]) = (copy, to);
        (copy.Layer, copy.Tag) = (original.Layer, original.Tag);
        copy.SetActive(original.IsActive);
        to.SetLocal(from.LocalPosition, from.LocalRotation, from.LocalScale);

        foreach (var component in original.Components.Skip(1))
        {
            var twin = copy.Attach(component.GetType());
            copies[component] = twin;
            components.Add((component, twin));
        }

        foreach (var child in from.Children)
        {
            var twin = SceneObject.Dormant(child.Name);
            twin.Transform.Link(to);
            CopyShape(child.SceneObject, twin);
        }
    }

    private void CopyMembers(object from, object to)
    {
        foreach (var member in StoredMember.Of(from.GetType())) member.Set(to, CopyValue(member.Get(from)));
    }

    private object? CopyValue(object? value)
    {
        if (value is null or string || value.GetType().IsPrimitive || value is Enum or Vector2 or Vector3 or Quaternion or Color) return value;
        // Comes before the tests by type, so that a mapped object is never copied twice. Lists,
        // arrays and maps are not entered, so two members that share a list get one each.
        if (copies.TryGetValue(value, out var copy)) return copy;

        var type = value.GetType();
        // Arrays come first because they are also IList. An EngineObject outside the map is no
        // record and falls to the last case, which shares it.
        return value switch
        {
            Array array => CopyItems(array, (Array)array.Clone()),
            IList list when type.IsGenericType => CopyItems(list, (IList)Activator.CreateInstance(type, [list])!),
            IDictionary map when type.IsGenericType => CopyMap(map, (IDictionary)Activator.CreateInstance(type)!),
            _ when ContentTypes.IsRecord(type) && ContentTypes.CanMake(type) => CopyRecord(value),
            _ => value,
        };
    }

    private IList CopyItems(IList from, IList to)
    {
        // The clone already holds these plain values. An array of higher rank cannot be indexed
        // through IList, so its items stay shared.
        if (from is Array { Rank: > 1 } or byte[] or int[] or float[] or Vector3[]) return to;

        for (var i = 0; i < from.Count; i++) to[i] = CopyValue(from[i]);
        return to;
    }

    private IDictionary CopyMap(IDictionary from, IDictionary to)
    {
        foreach (DictionaryEntry entry in from) to[CopyValue(entry.Key)!] = CopyValue(entry.Value);
        return to;
    }

    private object CopyRecord(object original)
    {
        // A struct is copied whole first, since it may have members that are not stored.
        var copy = original is ValueType
            ? System.Runtime.CompilerServices.RuntimeHelpers.GetObjectValue(original)!
            : copies[original] = Activator.CreateInstance(original.GetType())!;
        // A class instance is in the map by now, so a record that leads back to itself finds its
        // copy instead of recursing without end. A struct is filled inside its new box.
        CopyMembers(original, copy);
        return copy;
    }
}

namespace Zorvan.Engine;

/// <summary>An animator controller: parameters, and layers of states between which they steer.</summary>
public sealed class AnimatorGraph : ControllerAsset
{
    private Dictionary<int, int>? parameterPlaces;

    public AnimatorParameter[] Parameters { get; set; } = [];

    /// <summary>Each is laid over those before it.</summary>
    public GraphLayer[] Layers { get; set; } = [];

    internal override AnimatorGraph Graph => this;

    internal IEnumerable<Clip> OwnClips => Layers.SelectMany(layer => layer.States).SelectMany(state => state.Clips).Distinct();

    /// <summary>The place of the parameter among <see cref="Parameters"/>, or -1.</summary>
    internal int PlaceOf(int parameterHash) => parameterPlaces!.GetValueOrDefault(parameterHash, -1);

    internal int PlaceOf(string parameter) => PlaceOf(NameHash.Of(parameter)) is >= 0 and var place
        ? place
        : throw new ArgumentException($"there is no parameter '{parameter}'");

    /// <summary>Turns the names within the graph into references, once; it must not change after that.</summary>
    internal void Link()
    {
        if (parameterPlaces is not null) return;

        parameterPlaces = [];
        foreach (var (place, parameter) in Parameters.Index())
        {
            if (!parameterPlaces.TryAdd(parameter.Hash, place))
                throw new ArgumentException($"two parameters are named '{parameter.Name}'");
        }

        foreach (var layer in Layers) layer.Link(this);
    }

    protected override void OnLoaded() => Link();
}

namespace Zorvan.Engine;

// A state is named by its own name, by "layer.state", or by the hash of either. Commands show in the records at once, and in
// the pose with the next step. Questions about a layer that is not there answer with zeros, null or nothing.
public sealed partial class Animator
{
    /// <summary>As a layer: the first that has the state.</summary>
    public const int AnyLayer = -1;

    /// <summary>As a normalised time: a state that is already running goes on, and any other begins at 0.</summary>
    public const float Continue = -1;

    public static int StringToHash(string? name) => NameHash.Of(name);

    public void Play(string? state, int layer = AnyLayer, float progress = Continue) => CrossFade(state, 0, layer, progress);

    public void Play(int state, int layer = AnyLayer, float progress = Continue) => CrossFade(state, 0, layer, progress);

    /// <summary>Fades to a state over some seconds. An unknown state changes nothing, with a warning.</summary>
    public void CrossFade(string? state, float seconds, int layer = AnyLayer, float progress = Continue)
    {
        if (!TryEnter(NameHash.Of(state), seconds, layer, progress)) Log.Warning($"The animator has no state '{state}'.", this);
    }

    public void CrossFade(int state, float seconds, int layer = AnyLayer, float progress = Continue)
    {
        if (!TryEnter(state, seconds, layer, progress)) Log.Warning($"The animator has no state of the hash {state}.", this);
    }

    public bool HasState(int layer, int state) => LayerAt(layer)?.Layer.Find(state) is not null;

    public bool IsInTransition(int layer) => LayerAt(layer) is { IsFading: true };

    /// <summary>During a transition, the state that is being left.</summary>
    public StateRecord GetCurrentAnimatorStateInfo(int layer) => LayerAt(layer)?.Current ?? default;

    public StateRecord GetNextAnimatorStateInfo(int layer) => LayerAt(layer)?.Next ?? default;

    /// <summary>The next state during a transition, otherwise the current one.</summary>
    public StateRecord LatestState(int layer) => LayerAt(layer) is { } run ? run.IsFading ? run.Next : run.Current : default;

    /// <summary>The clips of the current state, the heavier first.</summary>
    public ClipShare[] GetCurrentAnimatorClipInfo(int layer) => LayerAt(layer)?.CurrentMix.Shares ?? [];

    public ClipShare[] GetNextAnimatorClipInfo(int layer) => LayerAt(layer)?.NextMix.Shares ?? [];

    /// <summary>The first of the current state's clips.</summary>
    public Clip? CurrentClip(int layer) => LayerAt(layer)?.CurrentMix.Main;

    /// <summary>-1 when no layer has the name.</summary>
    public int GetLayerIndex(string? name) => Array.FindIndex(Playing?.Layers ?? [], run => run.Layer.Name == name);

    public string GetLayerName(int layer) => LayerAt(layer)?.Layer.Name ?? "";

    public void WeighLayer(int layer, float weight) => LayerAt(layer)?.Weight = weight;

    private LayerRun? LayerAt(int layer) => Playing?.Layers is { } layers && (uint)layer < layers.Length ? layers[layer] : null;

    private bool TryEnter(int hash, float seconds, int layer, float progress)
    {
        for (var i = 0; LayerAt(i) is { } run; i++)
        {
            if ((layer >= 0 && layer != i) || run.Layer.Find(hash) is not { } state) continue;

            run.Enter(state, seconds, progress >= 0 && float.IsFinite(progress) ? progress : null);
            return true;
        }

        return false;
    }
}

namespace Zorvan.Engine;

/// <summary>Everything that changes while one animator runs a controller.</summary>
internal sealed class Playback
{
    public Playback(ControllerAsset controller, AnimatorGraph graph)
    {
        graph.Link();
        (Controller, Graph) = (controller, graph);
        Parameters = Array.ConvertAll(graph.Parameters, parameter => parameter.Initial);
        Velocities = new float[Parameters.Length];
        Layers = [.. graph.Layers.Select((layer, index) => new LayerRun(this, layer, index))];
    }

    public ControllerAsset Controller { get; }

    public AnimatorGraph Graph { get; }

    /// <summary>Doubles, which hold floats and ints alike without loss.</summary>
    public double[] Parameters { get; }

    /// <summary>Of the damped parameters.</summary>
    public float[] Velocities { get; }

    public LayerRun[] Layers { get; }

    public List<Notice> Notices { get; } = [];

    public StateMix MixOf(GraphState state) => new(state, Controller, Parameters);

    /// <summary>Back to the beginning, without telling any behaviour.</summary>
    public void Restart()
    {
        for (var i = 0; i < Parameters.Length; i++) (Parameters[i], Velocities[i]) = (Graph.Parameters[i].Initial, 0);
        foreach (var layer in Layers) layer.Restart();
        Notices.Clear();
    }
}

namespace Zorvan.Engine;

/// <summary>The keys of one channel of one object. It is straight between keys, and level outside them.</summary>
public sealed class Track
{
    /// <summary>Rotations are mixed along the chord, which is as good as the arc for turns up to this many degrees.</summary>
    private const float WidestTurn = 15;

    private float[] times = [0];
    private Vector4[] values = [default];
    private float keysPerSecond;

    public Track() { }

    /// <summary>The values are vectors in xyz, quaternions, or weights in x. The times must rise.</summary>
    public Track(string path, Channel channel, IEnumerable<(float Time, Vector4 Value)> keys, bool isStepped = false)
    {
        (Path, IsStepped) = (path, isStepped);
        Take(channel, [.. keys], channel == Channel.Rotation ? TurnBetween : null, Slerp);
    }

    /// <summary>From the playing object, or from any object below it; "" is the playing object itself.</summary>
    [Stored]
    public string Path { get; private set; } = "";

    /// <summary>For <see cref="Channel.Shape"/>, the name of the blend shape.</summary>
    public string Shape { get; set; } = "";

    public Channel Channel { get; private set; }

    /// <summary>The time of the last key.</summary>
    public float End { get; private set; }

    private bool IsStepped { get; set; }

    [Stored] private ContentNode? Position { get => null; set => Read(Channel.Position, value); }

    [Stored] private ContentNode? Rotation { get => null; set => Read(Channel.Rotation, value); }

    [Stored] private ContentNode? Scale { get => null; set => Read(Channel.Scale, value); }

    [Stored] private ContentNode? Weight { get => null; set => Read(Channel.Shape, value); }

    public Vector4 At(float time)
    {
        var (times, values) = (this.times, this.values);
        if (times.Length == 1 || !(time > times[0])) return values[0];
        if (time >= times[^1]) return values[^1];

        // Keys are usually evenly spaced, so the first guess is usually right.
        var key = Math.Min((int)((time - times[0]) * keysPerSecond), times.Length - 2);
        while (times[key] > time) key--;
        while (times[key + 1] <= time) key++;
        return IsStepped
            ? values[key]
            : Vector4.Lerp(values[key], values[key + 1], (time - times[key]) / (times[key + 1] - times[key]));
    }

    private static float TurnBetween(Vector4 from, Vector4 to) => Rotations.Angle(from.AsQuaternion(), to.AsQuaternion());

    private static Vector4 Slerp(Vector4 from, Vector4 to, float share) =>
        Quaternion.Slerp(from.AsQuaternion(), to.AsQuaternion(), share).AsVector4();

    /// <summary>A key is [time, x, y, z] or [time, weight]. Rotations are degrees, so 0 to 360 is a whole turn.</summary>
    private void Read(Channel channel, ContentNode? node)
    {
        if (node is null) return;

        var keys = node.Items.Select(key => (key.As<float[]>(), channel) switch
        {
            ([var time, var weight], Channel.Shape) => (time, new Vector4(weight, 0, 0, 0)),
            ([var time, var x, var y, var z], not Channel.Shape) => (time, new Vector4(x, y, z, 0)),
            _ => throw key.Fault(channel == Channel.Shape ? "expected [time, weight]" : "expected [time, x, y, z]"),
        });
        Take(channel, [.. keys], channel == Channel.Rotation ? Vector4.Distance : null, (from, to, share) =>
            Rotations.FromEuler(Vector4.Lerp(from, to, share).AsVector3()).AsVector4());
    }

    /// <param name="turn">For a rotation, the degrees between two keys.</param>
    /// <param name="rotationAt">For a rotation, the quaternion at a share of the way between two keys.</param>
    private void Take(Channel channel, (float Time, Vector4 Value)[] keys, Func<Vector4, Vector4, float>? turn,
        Func<Vector4, Vector4, float, Vector4> rotationAt)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs a key");
        if (keys.Zip(keys.Skip(1)).Any(pair => pair.Second.Time < pair.First.Time))
            throw new ArgumentException("the times of keys must rise");

        (Channel, End) = (channel, keys[^1].Time);
        if (Array.TrueForAll(keys, key => key.Value == keys[0].Value)) keys = [keys[0]];
        if (turn is not null) keys = [.. InShortTurns(keys, turn, rotationAt)];

        (times, values) = ([.. keys.Select(key => key.Time)], [.. keys.Select(key => key.Value)]);
        keysPerSecond = times[^1] > times[0] ? (times.Length - 1) / (times[^1] - times[0]) : 0;
        for (var i = 1; channel == Channel.Rotation && i < values.Length; i++)
        {
            if (Vector4.Dot(values[i - 1], values[i]) < 0) values[i] = -values[i];
        }
    }

    private IEnumerable<(float, Vector4)> InShortTurns((float Time, Vector4 Value)[] keys, Func<Vector4, Vector4, float> turn,
        Func<Vector4, Vector4, float, Vector4> rotationAt)
    {
        foreach (var (from, to) in keys.Zip(keys.Skip(1)))
        {
            var steps = IsStepped ? 1 : Math.Clamp(Maths.Ceiling(turn(from.Value, to.Value) / WidestTurn), 1, 10_000);
            for (var step = 0f; step < steps; step++)
                yield return (Maths.Mix(from.Time, to.Time, step / steps), rotationAt(from.Value, to.Value, step / steps));
        }

        yield return (keys[^1].Time, rotationAt(keys[^1].Value, keys[^1].Value, 0));
    }
}

/// <summary>What a track moves: a part of a local placement, or the weight (0 to 100) of a blend shape.</summary>
public enum Channel { Position, Rotation, Scale, Shape }

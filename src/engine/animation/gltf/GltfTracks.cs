/*
 * Converts the channels of a glTF animation into the engine's tracks, leaving out a channel
 * without a target node. TracksOf checks a channel and runs Tracks, which picks a sampler and a
 * value conversion by the target's path and has Make build each track. Make sends a cubic spline
 * through Flatten first, so that a Track gets only linear or stepped keys. The Place goes down
 * through these calls to word a refusal.
 */
using SharpGLTF.Animations;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>Turns the channels of a glTF animation into tracks.</summary>
internal static class GltfTracks
{
    /// <summary>How densely a spline is laid out as straight pieces.</summary>
    private const float SplineKeysPerSecond = 60;

    /// <exception cref="ContentException">A channel's keys cannot be made a track.</exception>
    public static Track[] Of(string file, Gltf.Animation animation) =>
        [.. animation.Channels.Select((channel, index) => (channel, new Place(file, $"animations[{animation.LogicalIndex}].channels[{index}]")))
            .Where(pair => pair.channel.TargetNode is not null)
            .SelectMany(pair => TracksOf(pair.channel, pair.Item2))];

    private static Track[] TracksOf(Gltf.AnimationChannel channel, Place place)
    {
        // Checked before Tracks runs, because its weights case hands the mesh to
        // GltfNames.ShapesOf.
        if (channel.TargetNodePath == Gltf.PropertyPath.weights && channel.TargetNode.Mesh is null)
        {
            throw new ContentException(place.File, $"{place.At}.target",
                $"it moves the weights of nodes[{channel.TargetNode.LogicalIndex}], which has no mesh");
        }

        try
        {
            // The spread must stay inside the try. Shape tracks are made lazily, so a sequence
            // returned unread would throw its ArgumentException out of reach of this catch.
            return [.. Tracks(channel, place)];
        }
        catch (ArgumentException)
        {
            // The reader reads the values only when they are asked for, so that it refuses them here.
            throw new ContentException(place.File, place.At, "its sampler's output does not hold the values that its target's path asks for");
        }
    }

    private static IEnumerable<Track> Tracks(Gltf.AnimationChannel channel, Place place)
    {
        var path = GltfNames.PathOf(channel.TargetNode);
        // Weights give one track for each shape: the shape's position in ShapesOf picks its weight
        // from a key, and 0.5 is stored as 50. Paths not named here give no track.
        return channel.TargetNodePath switch
        {
            Gltf.PropertyPath.translation =>
                [Make(place, path, Channel.Position, channel.GetTranslationSampler(), value => GltfSpace.Vector(value).AsVector4())],
            Gltf.PropertyPath.rotation =>
                [Make(place, path, Channel.Rotation, channel.GetRotationSampler(), value => GltfSpace.Rotation(value).AsVector4())],
            Gltf.PropertyPath.scale => [Make(place, path, Channel.Scale, channel.GetScaleSampler(), value => value.AsVector4())],
            Gltf.PropertyPath.weights => GltfNames.ShapesOf(channel.TargetNode.Mesh).Select((name, shape) =>
                Make(place, path, Channel.Shape, channel.GetMorphSampler(), weights => new Vector4(weights[shape] * 100), name)),
            _ => [],
        };
    }

    private static Track Make<T>(
        Place place, string path, Channel channel, Gltf.IAnimationSampler<T> sampler, Func<T, Vector4> convert, string shape = "")
    {
        var mode = sampler.InterpolationMode;
        (float Time, T Value)[] keys = [.. mode == Gltf.AnimationInterpolationMode.CUBICSPLINE ? Flatten(sampler) : sampler.GetLinearKeys()];
        // Equal neighbours pass: 0, 0.5, 0.5 is accepted, and 0, 0.5, 0.4 is refused.
        if (keys.Zip(keys.Skip(1)).Any(step => step.Second.Time < step.First.Time))
            throw new ContentException(place.File, place.At, "the times of its keys fall");

        return new Track(path, channel, keys.Select(key => (key.Time, convert(key.Value))), mode == Gltf.AnimationInterpolationMode.STEP)
        {
            Shape = shape,
        };
    }

    private static IEnumerable<(float, T)> Flatten<T>(Gltf.IAnimationSampler<T> sampler)
    {
        ICurveSampler<T> curve = sampler.CreateCurveSampler(isolateMemory: true);
        var end = sampler.GetCubicKeys().Last().Key;
        // An end of 0.5 s gives 30 steps and so 31 keys. A spline that ends at 0 still gets one
        // step, which keeps the division below from dividing by zero and yields two keys at time
        // 0.
        var steps = Math.Max(Maths.Ceiling(end * SplineKeysPerSecond), 1);
        return Enumerable.Range(0, steps + 1).Select(step => end * step / steps).Select(time => (time, curve.GetPoint(time)));
    }

    /// <summary>The file and the channel, for a refusal.</summary>
    private sealed record Place(string File, string At);
}

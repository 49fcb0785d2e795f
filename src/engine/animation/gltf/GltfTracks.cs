using SharpGLTF.Animations;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>Turns the channels of a glTF animation into tracks.</summary>
internal static class GltfTracks
{
    /// <summary>How densely a spline is laid out as straight pieces.</summary>
    private const float SplineKeysPerSecond = 60;

    public static Track[] Of(Gltf.Animation animation) =>
        [.. animation.Channels.Where(channel => channel.TargetNode is not null).SelectMany(TracksOf)];

    private static IEnumerable<Track> TracksOf(Gltf.AnimationChannel channel)
    {
        var path = GltfNames.PathOf(channel.TargetNode);
        return channel.TargetNodePath switch
        {
            Gltf.PropertyPath.translation =>
                [Make(path, Channel.Position, channel.GetTranslationSampler(), value => GltfSpace.Vector(value).AsVector4())],
            Gltf.PropertyPath.rotation =>
                [Make(path, Channel.Rotation, channel.GetRotationSampler(), value => GltfSpace.Rotation(value).AsVector4())],
            Gltf.PropertyPath.scale => [Make(path, Channel.Scale, channel.GetScaleSampler(), value => value.AsVector4())],
            Gltf.PropertyPath.weights => GltfNames.ShapesOf(channel.TargetNode.Mesh).Select((name, shape) =>
                Make(path, Channel.Shape, channel.GetMorphSampler(), weights => new Vector4(weights[shape] * 100), name)),
            _ => [],
        };
    }

    private static Track Make<T>(
        string path, Channel channel, Gltf.IAnimationSampler<T> sampler, Func<T, Vector4> convert, string shape = "")
    {
        var mode = sampler.InterpolationMode;
        var keys = mode == Gltf.AnimationInterpolationMode.CUBICSPLINE ? Flatten(sampler) : sampler.GetLinearKeys();
        return new Track(path, channel, keys.Select(key => (key.Item1, convert(key.Item2))),
            mode == Gltf.AnimationInterpolationMode.STEP)
        {
            Shape = shape,
        };
    }

    private static IEnumerable<(float, T)> Flatten<T>(Gltf.IAnimationSampler<T> sampler)
    {
        ICurveSampler<T> curve = sampler.CreateCurveSampler(isolateMemory: true);
        var end = sampler.GetCubicKeys().Last().Key;
        var steps = Math.Max(Maths.Ceiling(end * SplineKeysPerSecond), 1);
        return Enumerable.Range(0, steps + 1).Select(step => end * step / steps).Select(time => (time, curve.GetPoint(time)));
    }
}

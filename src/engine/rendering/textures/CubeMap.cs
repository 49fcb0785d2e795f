namespace Zorvan.Engine;

/// <summary>Six square pictures round a point, sampled by a direction.</summary>
public sealed class CubeMap : Texture
{
    [ProcessWide] private static CubeMap? empty;

    private Texture[] faces = [];

    public CubeMap() => UsualWrap = TextureWrap.Clamp;

    /// <summary>
    /// Right, left, top, bottom, front and back (+x, -x, +y, -y, +z, -z), each as seen from the middle.
    /// The top and the bottom are seen by tilting the head from the front.
    /// </summary>
    public Texture[] Faces
    {
        get => faces;
        set
        {
            if (value.Length != 6 || value.Any(face => face is null || face.Width != value[0].Width || face.Height != face.Width))
            {
                throw new ArgumentException("A cube map needs six square pictures of one size.");
            }
            faces = value;
            Resize(value[0].Width, value[0].Width);
        }
    }

    /// <summary>What a shader samples where no cube map was given.</summary>
    internal static CubeMap Empty => empty ??= new CubeMap();

    private protected override void Upload(IDeviceTexture copy, bool isNew)
    {
        if (!isNew) return;

        // The device counts a face's rows from the top.
        var stride = Width * 4;
        var flipped = new byte[stride * Height];
        for (var face = 0; face < 6; face++)
        {
            var pixels = (faces.ElementAtOrDefault(face) ?? Black).Bytes;
            for (var row = 0; row < Height; row++)
            {
                pixels.Slice(row * stride, stride).CopyTo(flipped.AsSpan(^((row + 1) * stride)));
            }
            copy.Write(face, 0, Height, flipped);
        }
    }
}

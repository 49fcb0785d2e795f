namespace Zorvan;

/// <summary>Records, for the authors, how a cube map was made. It does nothing in a running game.</summary>
public sealed class RenderToCubemap : Component
{
    public CubeMap? cubemap;
    public int faceSize = 64;
    public float far = 300;
    public int layerMask = Layers.Everything;
    public Shader? replaceShader;
    public Transform? renderFromPosition;
    public float minz = -1;
    public Camera? cam;
}

namespace Zorvan;

/// <summary>
/// Moves a window's backgrounds to "UI/BGCanvas", which is drawn behind the world, for as long as the window lives.
/// </summary>
public sealed class UiSort : Component
{
    /// <summary>Moved, and shown and hidden with the window. Every texture image that no list names is added.</summary>
    public List<Transform?> BgList = [];

    /// <summary>Moved, and left showing while the window is hidden.</summary>
    public List<Transform?> BgList_ws = [];

    /// <summary>Left alone.</summary>
    public List<Transform?> BgList_ws_no_move = [];

    /// <summary>Has no effect.</summary>
    public Camera? PlayerCamera;

    [Stored] private bool enable = true;
    private Transform? UiRoot, BGCanvas;
    private Camera? BGCamera;

    /// <summary>Whether the backgrounds are moved at the start.</summary>
    [NotStored]
    public bool Enable { get => enable; set => enable = value; }

    public Camera? InterfaceCamera { get; private set; }

    /// <summary>True until it is first enabled.</summary>
    public bool isFirst { get; private set; } = true;

    private IEnumerable<Transform> Moved => BgList.Concat(BgList_ws).Where(background => background.IsAlive)!;

    protected override void OnCreated()
    {
        (InterfaceCamera, UiRoot) = (InterfaceRoot.Camera, World.Object("UI")?.Transform);
        (BGCanvas, BGCamera) = (Require("BGCanvas"), Require("BGCamera").Find<Camera>());
        var images = FindAllBelow<TextureImage>(includeInactive: true).Select(image => image.Transform);
        BgList.AddRange([.. images.Except([.. BgList, .. BgList_ws, .. BgList_ws_no_move])]);
    }

    protected override void OnEnabled()
    {
        BGCamera.IfAlive()?.Enabled = true;
        ShowBackgrounds(true);
        isFirst = false;
    }

    protected override void OnStarted()
    {
        if (!enable || !BGCanvas.IsAlive) return;

        foreach (var background in Moved) background.Reparent(BGCanvas);
    }

    protected override void OnDisabled() => ShowBackgrounds(false);

    protected override void OnDestroyed()
    {
        foreach (var background in Moved) background.SceneObject.Destroy();
    }

    private Transform Require(string name) =>
        UiRoot?.Child(name) ?? throw new InvalidOperationException($"{nameof(UiSort)} needs the object 'UI/{name}'.");

    private void ShowBackgrounds(bool areShown)
    {
        foreach (var background in BgList) background.IfAlive()?.SceneObject.SetActive(areShown);
    }
}

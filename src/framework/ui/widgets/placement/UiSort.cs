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

    private Transform? BGCanvas;
    private Camera? BGCamera;

    /// <summary>Whether the backgrounds are moved at the start.</summary>
    public bool Enable { get; set; } = true;

    private IEnumerable<Transform> Moved => BgList.Concat(BgList_ws).Where(background => background.IsAlive)!;

    protected override void OnCreated()
    {
        (BGCanvas, BGCamera) = (Require("UI/BGCanvas").Transform, Require("UI/BGCamera").Find<Camera>());
        var images = FindAllBelow<TextureImage>(includeInactive: true).Select(image => image.Transform);
        BgList.AddRange([.. images.Except([.. BgList, .. BgList_ws, .. BgList_ws_no_move])]);
    }

    protected override void OnEnabled()
    {
        BGCamera.IfAlive()?.Enabled = true;
        ShowBackgrounds(true);
    }

    protected override void OnStarted()
    {
        if (!Enable || !BGCanvas.IsAlive) return;

        foreach (var background in Moved) background.SetParent(BGCanvas);
    }

    protected override void OnDisabled() => ShowBackgrounds(false);

    protected override void OnDestroyed()
    {
        foreach (var background in Moved) background.SceneObject.Destroy();
    }

    private static SceneObject Require(string path) =>
        World.Object(path) ?? throw new InvalidOperationException($"{nameof(UiSort)} needs the object '{path}'.");

    private void ShowBackgrounds(bool areShown)
    {
        foreach (var background in BgList) background.IfAlive()?.SceneObject.SetActive(areShown);
    }
}

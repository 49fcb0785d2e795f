namespace Zorvan.Engine;

/// <summary>A scene being loaded in the background. An unknown scene is logged and ends the operation.</summary>
public sealed class SceneLoad : Operation
{
    private const float ReadyProgress = 0.9f;

    private readonly AssetLoad load;
    private readonly SceneLoadMode mode;

    internal SceneLoad(string name, SceneLoadMode mode)
    {
        this.mode = mode;
        load = AssetLibrary.LoadSceneInBackground(name);
        load.Completed += _ => OpenUnlessHeld();
    }

    /// <summary>While this is set, the loaded scene waits and the progress stays at exactly 0.9.</summary>
    public bool HoldActivation { get; set; }

    private void OpenUnlessHeld()
    {
        Progress = ReadyProgress;
        if (load.Asset is SceneAsset scene)
        {
            if (HoldActivation)
            {
                Background.Post(OpenUnlessHeld);
                return;
            }

            Log.Guard(() => Scenes.Open(scene, mode));
        }

        Complete();
    }
}

namespace Zorvan;

/// <summary>What a plain object hears of the frame loop.</summary>
public interface ILoopObject
{
    void Initialize();

    void Update();

    void OnFixedStep();

    void OnLateFrame();

    void OnSceneLoaded();

    void OnAppQuit();

    void OnAppPause(bool isPaused);
}

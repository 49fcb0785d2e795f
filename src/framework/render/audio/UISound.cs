namespace Zorvan;

/// <summary>
/// Names the sounds of a button or toggle. It listens to its control but plays nothing: that is left to the scripts.
/// </summary>
public sealed class UISound : Component
{
    public string soundDefine = "";
    public string soundDefine2 = "";
    public bool autoPlay;

    public void PlaySound() { }

    public void SwitchPlaySound(bool isOn) { }

    protected override void OnStarted()
    {
        if (autoPlay) return;

        if (Find<Button>() is { } button) button.Clicked += PlaySound;
        else Find<Toggle>()?.Changed += SwitchPlaySound;
    }
}

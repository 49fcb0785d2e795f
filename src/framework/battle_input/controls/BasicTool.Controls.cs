namespace Zorvan;

public static partial class BasicTool
{
    /// <summary>Objects in the 3D view whose scripts hear of a touch in place of the battle buttons.</summary>
    [Script] public static List<SolidBox?> priorityColliders = [];

    internal static UltimateAttackButton? _attackButton;
    internal static UltimateBlockButton? _blockButton;

    /// <summary>Nothing registers a pad, so the queries on it give their defaults.</summary>
    internal static UltimateYoButton? _yoButton = null;

    /// <summary>
    /// Makes an object the attack button. The regions add to its earlier ones, and a nil effect keeps the last.
    /// </summary>
    [Script]
    public static void AddUltimateAttackButtonCS(SceneObject button, SolidBox?[]? ignoreColliders, SceneObject? clickSfx) =>
        _attackButton = SetUpButton<UltimateAttackButton>(button, ignoreColliders, clickSfx);

    [Script]
    public static void AddUltimateBlockButtonCS(SceneObject button, SolidBox?[]? ignoreColliders, SceneObject? clickSfx) =>
        _blockButton = SetUpButton<UltimateBlockButton>(button, ignoreColliders, clickSfx);

    [Script]
    public static void ModifyUltimateAttackButtonIngoreCollider(SolidBox? collider, bool add) =>
        ModifyIgnored(_attackButton, collider, add);

    [Script]
    public static void ModifyUltimateBlockButtonIngoreCollider(SolidBox? collider, bool add) =>
        ModifyIgnored(_blockButton, collider, add);

    [Script]
    public static void SetButtonPlayer(SceneObject? player)
    {
        _blockButton.IfAlive()?.SetPlayer(player);
        _attackButton.IfAlive()?.SetPlayer(player);
    }

    /// <summary>Switches both buttons and every swipe detector. A button keeps its press meanwhile.</summary>
    [Script]
    public static void SetButtonEnabled(bool enabled)
    {
        _blockButton.IfAlive()?.Enabled = enabled;
        _attackButton.IfAlive()?.Enabled = enabled;
        foreach (var detector in World.FindAll<SwipeDetection>()) detector.Enabled = enabled;
    }

    /// <summary>The seconds after which a press of each button is a hold.</summary>
    [Script]
    public static void SetUltimateButtonPressDuration(float attack, float block) =>
        (UltimateAttackButton.PressDuration, UltimateBlockButton.PressDuration) = (attack, block);

    [Script]
    public static void AddPriorityColliders(SolidBox? collider) => priorityColliders.Add(collider);

    [Script]
    public static void RemovePriorityColliders(SolidBox? collider) => priorityColliders.Remove(collider);

    /// <summary>Gives the player a swipe detector, or makes the one it has forget its fingers.</summary>
    [Script]
    public static void AddSwipeDetectionCS(SceneObject player)
    {
        var detector = player.FindOrAdd<SwipeDetection>();
        detector.Enabled = false;
        detector.Enabled = true;
    }

    /// <summary>It goes at once, so that a new one can be added in the same frame.</summary>
    [Script]
    public static void RemoveSwipeDetectionCS(SceneObject player) => player.Find<SwipeDetection>()?.DestroyNow();

    [Script]
    public static int GetButtonStatus() => (int)(_yoButton?.GetButtonStatus() ?? JoyStickStatus.CENTER);

    [Script]
    public static int GetFingerid() => _yoButton?.GetFingerId() ?? UltimateYoButton.NoFinger;

    [Script]
    public static void RefreshJoyStickData() => _yoButton?.RefreshDate();

    private static T SetUpButton<T>(SceneObject target, SolidBox?[]? ignored, SceneObject? clickSfx) where T : BattleButton, new()
    {
        var button = target.FindOrAdd<T>();
        button._ignoreColliders.AddRange(ignored?.Where(collider => collider.IsAlive) ?? []);
        button.clickSfx = clickSfx ?? button.clickSfx;
        return button;
    }

    private static void ModifyIgnored(BattleButton? button, SolidBox? collider, bool add)
    {
        if (button?._ignoreColliders is not { } regions) return;

        if (!add) regions.Remove(collider);
        else if (!regions.Contains(collider)) regions.Add(collider);
    }
}

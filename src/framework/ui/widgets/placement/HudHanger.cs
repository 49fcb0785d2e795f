namespace Zorvan;

/// <summary>Keeps a label, anchored at the middle of the screen, over an object that the main camera shows.</summary>
[Script]
public sealed class HudHanger : InterfaceComponent
{
    [Script] public Transform? target;

    /// <summary>World units above the target.</summary>
    public float offset = 1.8f;

    /// <summary>World units to its right.</summary>
    public float offsetx;

    private Camera? ui_camera, player_camera;
    private Rectangle? ui_canvas_rect;

    private Rectangle label_rect => Rectangle;

    [Script] public void SetOffset(float v) => offset = v;

    [Script] public void SetOffsetx(float v) => offsetx = v;

    protected override void OnStarted() =>
        (ui_camera, player_camera, ui_canvas_rect) = (InterfaceRoot.Camera, Camera.Main, InterfaceRoot.Canvas?.Rectangle);

    protected override void OnFrame()
    {
        // A label may outlive the scene that it started in, or start before that has its camera.
        player_camera = player_camera.IfAlive() ?? Camera.Main;
        if (!target.IsAlive || player_camera is null || !ui_canvas_rect.IsAlive) return;

        var player_world_pos = target.Position + new Vector3(offsetx, offset, 0);
        ui_canvas_rect.ScreenToLocal(player_camera.WorldToScreen(player_world_pos).XY(), out var out_vec, ui_camera);
        label_rect.Offset = out_vec;
        var label_rect_3d = Transform.LocalPosition;
        Transform.LocalPosition = label_rect_3d with { Z = 0 };
    }
}

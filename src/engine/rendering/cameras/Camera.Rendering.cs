namespace Zorvan.Engine;

public sealed partial class Camera
{
    private static readonly List<Camera> Ordered = [];

    private readonly CameraLights lights = new();
    private (Shader? Shader, string Tag) replacement = (null, "");
    private bool isRendering;

    /// <summary>The camera that is rendering now, if one is.</summary>
    public static Camera? Current { get; private set; }

    /// <summary>What the last render drew, or would have drawn on a device.</summary>
    public DrawList Drawn { get; } = new();

    /// <summary>
    /// From now on draws each object with the variant of the shader that has the same value for the tag as the object's own
    /// shader, and leaves out the objects that match none. Without a tag, every object is drawn. Null ends the replacement.
    /// </summary>
    public void ReplaceShaders(Shader? shader, string? tag = null) => replacement = (shader, tag ?? "");

    /// <summary>Renders now, even when disabled or inactive, and also from inside the hooks of another camera.</summary>
    public void Render()
    {
        if (isRendering || IsDestroyed) return;

        var outer = Current;
        (Current, isRendering) = (this, true);
        try
        {
            Tell(static (component, _) => component.NoticeCulling(), SceneObject, this);
            if (IsDestroyed) return;

            Gather();
            PaintWithEffects();
            Tell(static (component, _) => component.NoticeRendered(), SceneObject, this);
        }
        finally
        {
            (Current, isRendering) = (outer, false);
        }
    }

    /// <summary>Renders now with a replacement shader; see <see cref="ReplaceShaders"/>.</summary>
    public void Render(Shader? shader, string? tag = null)
    {
        var lasting = replacement;
        ReplaceShaders(shader, tag);
        Render();
        replacement = lasting;
    }

    internal static void RenderAll()
    {
        foreach (var camera in Running)
        {
            var place = Ordered.Count;
            while (place > 0 && Ordered[place - 1].Depth > camera.Depth) place--;
            Ordered.Insert(place, camera);
        }
        foreach (var camera in Ordered)
        {
            if (camera.IsRunning) Log.Guard(camera, static each => each.Render(), camera);
        }
        Ordered.Clear();
    }

    /// <summary>Calls a hook on the running components of an object. A hook may add and remove components.</summary>
    internal static void Tell(Action<Component, Camera?> hook, SceneObject host, Camera? camera)
    {
        using var listeners = new Scratch<Component>();
        for (var i = 0; i < host.Components.Count; i++)
        {
            if (host.Components[i].HearsCameras) listeners.Items.Add(host.Components[i]);
        }
        foreach (var component in listeners.Items)
        {
            if (component.IsRunning)
            {
                Log.Guard((hook, component, camera), static call => call.hook(call.component, call.camera), component);
            }
        }
    }

    private void Gather()
    {
        var seenFrom = View;
        var frustum = new Frustum(seenFrom * Projection);
        Drawn.Clear();
        Renderer.AddVisible(this, frustum, Drawn);
        Draw.AddDraws(this, frustum, Drawn);
        Drawn.Sort(seenFrom);
    }

    private void PaintWithEffects()
    {
        using var effects = new Scratch<Component>();
        for (var i = 0; i < SceneObject.Components.Count; i++)
        {
            if (SceneObject.Components[i] is { IsRunning: true, HasImageEffect: true } effect) effects.Items.Add(effect);
        }

        var destination = Target;
        var buffer = destination ?? Graphics.OpenScreen();
        if (effects.Items.Count == 0)
        {
            Paint(buffer, (depthTarget.IfAlive() ?? buffer).DepthBuffer);
            return;
        }

        var source = RenderTexture.Borrow(buffer.Width, buffer.Height, hasDepth: true, buffer.Format);
        if (Clear >= CameraClear.Depth || Viewport != new Rect(0, 0, 1, 1)) Draw.Blit(buffer, source);
        Paint(source, source.DepthBuffer, clearsDepth: true);
        foreach (var effect in effects.Items)
        {
            var isLast = effect == effects.Items[^1];
            var next = isLast ? buffer : RenderTexture.Borrow(buffer.Width, buffer.Height, format: buffer.Format);
            effect.ApplyImageEffect(source, next);
            source.Return();
            source = next;
        }
    }

    private void Paint(RenderTexture color, RenderTexture? depth, bool clearsDepth = false)
    {
        var shader = replacement.Shader.IfAlive();
        lights.Prepare(this, castsShadows: shader is null && Lighting.HasShadows);

        // Depth testing must work even when the target brings no buffer for it.
        var borrowed = depth is null ? RenderTexture.Borrow(color.Width, color.Height, format: TextureFormat.Depth) : null;
        Painter.SetTarget(color, depth ?? borrowed, PixelArea.Nearest(ViewArea));
        Painter.SetView(View, Projection, Transform.Position, Near, Far);
        if (Clear <= CameraClear.Color) Graphics.Device.Clear(Background);
        else if (Clear == CameraClear.Depth || clearsDepth || borrowed is not null) Graphics.Device.Clear(null);

        PaintItems(0, Drawn.OpaqueCount, shader);
        if (Clear == CameraClear.Sky && (Find<SkyBox>()?.Shown ?? Lighting.Sky).IfAlive() is { Shader: { } skyShader } sky)
        {
            Painter.Paint(new DrawItem(Painter.Cover, sky, Matrix4x4.Identity), skyShader, skyShader.Variant, false, null);
        }
        PaintItems(Drawn.OpaqueCount, Drawn.Count, shader);
        borrowed?.Return();
    }

    private void PaintItems(int first, int end, Shader? replacing)
    {
        for (var i = first; i < end; i++)
        {
            var item = Drawn.At(i);
            while (i + 1 < end && StaticBatch.TryJoin(ref item, Drawn.At(i + 1))) i++;

            var own = item.Material.Shader.IfAlive() ?? Shader.Warning;
            var variant = replacing is null ? own.Variant : replacing.VariantReplacing(own, replacement.Tag);
            if (variant is not null) Painter.Paint(item, replacing ?? own, variant, Graphics.InvertsCulling, lights);
        }
    }
}

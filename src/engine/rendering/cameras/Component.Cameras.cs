using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvan.Engine;

public abstract partial class Component
{
    [ProcessWide] private static readonly ConcurrentDictionary<Type, bool> ImageEffectClasses = [];

    internal bool HearsCameras => this is not (Engine.Transform or Renderer or Camera);

    /// <summary>Only a camera with such a component pays for drawing into a texture first.</summary>
    internal bool HasImageEffect => ImageEffectClasses.GetOrAdd(GetType(), static type =>
        type.GetMethod(nameof(OnImageEffect), BindingFlags.Instance | BindingFlags.NonPublic)!
            .DeclaringType != typeof(Component));

    /// <summary>The camera on this object is about to find what it sees. Other cameras may be rendered from here.</summary>
    protected virtual void OnBeforeCulling() { }

    /// <summary>
    /// Draws the picture of the camera on this object into the destination, with <see cref="Draw.Blit"/>.
    /// The effects of one object form a chain in the order of its components.
    /// </summary>
    protected virtual void OnImageEffect(RenderTexture source, RenderTexture destination) { }

    /// <summary>The camera on this object has drawn everything, its image effects included.</summary>
    protected virtual void OnAfterRender() { }

    /// <summary>A camera sees the renderer on this object and is about to draw it.</summary>
    protected virtual void OnAboutToDraw(Camera camera) { }

    /// <summary>The renderer on this object has come into the view of some camera.</summary>
    protected virtual void OnSeenByCamera() { }

    /// <summary>No camera sees the renderer on this object any more.</summary>
    protected virtual void OnUnseenByCamera() { }

    internal void NoticeCulling() => OnBeforeCulling();

    internal void NoticeRendered() => OnAfterRender();

    internal void NoticeDraw(Camera camera) => OnAboutToDraw(camera);

    internal void NoticeSeen() => OnSeenByCamera();

    internal void NoticeUnseen() => OnUnseenByCamera();

    /// <summary>An effect that fails passes the picture on unchanged.</summary>
    internal void ApplyImageEffect(RenderTexture source, RenderTexture destination)
    {
        try
        {
            OnImageEffect(source, destination);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            Draw.Blit(source, destination);
        }
    }
}

using System.Globalization;

namespace Zorvan;

/// <summary>
/// Sorts a part of a window into the sorting layer that the window's parent, tagged "UILayer", is named after. The window's
/// script can give the order with a function "get_suit_depth".
/// </summary>
[Script]
public class UIDepthComponent : Component
{
    private const string LayerTag = "UILayer";

    /// <summary>Used when the script gives none.</summary>
    [Script] public int order;

    /// <summary>Whether the part is sorted as a canvas, or else as the renderers below it.</summary>
    [Script] public bool isUI = true;

    /// <summary>For the script to read.</summary>
    [Script] public bool isTop;

    private bool started;

    /// <summary>In a window with a script, an order below 1 leaves the sorting as it is.</summary>
    [Script]
    public void RefreshDepthSet()
    {
        var window = Transform;
        while (window.Parent is { SceneObject.Tag: not LayerTag } above) window = above;
        if (window.Parent is not { } layer) return;

        var script = window.Find<LuaComponent>();
        var depth = Convert.ToInt32(script?.CallLuaFunction("get_suit_depth", this) ?? order, CultureInfo.InvariantCulture);
        if (script is null || depth > 0) SetDepthAbsolute(layer.Name, depth);
    }

    [Script]
    public void SetDepthAbsolute(string layerName, int depth)
    {
        if (isUI)
        {
            var canvas = SceneObject.FindOrAdd<Canvas>();
            SceneObject.FindOrAdd<CanvasRaycaster>();
            (canvas.SortsItself, canvas.SortingLayer, canvas.SortingOrder) = (true, layerName, depth);
            return;
        }

        foreach (var renderer in FindAllBelow<Renderer>(includeInactive: true))
        {
            (renderer.SortingLayer, renderer.SortingOrder) = (layerName, depth);
        }
    }

    protected override void OnStarted()
    {
        RefreshDepthSet();
        started = true;
    }

    protected override void OnParentChanged()
    {
        if (started) RefreshDepthSet();
    }
}

public sealed class UIDepth : UIDepthComponent;

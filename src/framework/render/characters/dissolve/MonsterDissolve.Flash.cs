/*
 * Adds a glowing extra material to a monster's skinned meshes and fades it out. ShowHitedFxMat
 * stops a running flash, clears what is left of it and starts IEShowHitedFxMat, which makes one
 * Flash per renderer, waits, and removes them. The duration travels through hitedFxtime, so it
 * must be set before the task starts.
 */
using System.Collections;

namespace Zorvan;

// The hit flash: one more material on every skinned mesh, which fades and is taken off again.
public partial class MonsterDissolve
{
    private const string DefaultFlashPath = "Material/effect_hit_met";
    private const string FlashNameMark = "effect_hit";
    private const string UnflashedName = "shadow";
    private const float FlashPower = 3.72f;

    [Script] public Material? hitedFxMaterial;

    private float hitedFxtime;
    private FrameTask? flashTask;

    /// <summary>Starts a flash of some seconds, in place of a running one.</summary>
    [Script]
    public void ShowHitedFxMat(float time)
    {
        hitedFxtime = time;
        flashTask?.Stop();
        foreach (var renderer in FlashingRenderers()) RemoveLeftoverFlashes(renderer);
        MaterialCopies.Sweep();
        // An inactive object has its old flashes cleared but gets no new one.
        if (SceneObject.IsActiveInScene) flashTask = StartTask(IEShowHitedFxMat());
    }

    [Script]
    public IEnumerator IEShowHitedFxMat()
    {
        if (FlashTemplate() is not { } template) yield break;

        // Written to the template itself before the copies are made, so that each starts at 3.72
        // and its tween takes it to 0.
        template.SetFloat(MaterialKeys.AllPower, FlashPower);
        // ToArray makes the flashes now, and once. Left lazy, the query would first run in the
        // finally block.
        var flashes = FlashingRenderers().Select(renderer => new Flash(renderer, template, hitedFxtime)).ToArray();
        try
        {
            yield return Wait.Seconds(hitedFxtime);
        }
        finally
        {
            foreach (var flash in flashes) flash.Remove();
            MaterialCopies.Sweep();
        }
    }

    private static void RemoveLeftoverFlashes(Renderer renderer)
    {
        // A lone material is kept whatever its name, so the renderer is not left without one.
        if (renderer.Slots.Length < 2) return;

        var leftovers = Array.FindAll(renderer.Materials, static material => material?.Name.Contains(FlashNameMark) == true);
        foreach (var material in leftovers) Tweens.Cancel(material);
        renderer.Materials = Array.FindAll(renderer.Materials, material => !leftovers.Contains(material));
    }

    private IEnumerable<Renderer> FlashingRenderers() =>
        FindAllBelow<SkinnedMeshRenderer>().Where(static renderer => renderer.Name != UnflashedName);

    private Material? FlashTemplate()
    {
        if (hitedFxMaterial.IsAlive) return hitedFxMaterial;

        Log.Error("没找到配置受击材质");
        // Kept in the field, so a later flash finds it at once. If this load gives null,
        // IEShowHitedFxMat ends before it adds anything.
        hitedFxMaterial = AssetLibrary.Builtin.Load<Material>(DefaultFlashPath);
        if (hitedFxMaterial is null) Log.Error("没找到默认受击材质");
        return hitedFxMaterial;
    }

    /// <summary>The slot that a flash has added to one renderer.</summary>
    private sealed class Flash
    {
        private readonly Renderer renderer;
        private readonly Material glow;
        private readonly int slot;

        public Flash(Renderer renderer, Material template, float seconds)
        {
            (this.renderer, glow, slot) = (renderer, MaterialCopies.MakeFlash(template, renderer), renderer.Slots.Length);
            renderer.OwnMaterials = [.. renderer.OwnMaterials, glow];
            glow.TweenFloat(MaterialKeys.AllPower, 0, seconds);
        }

        /// <summary>Another effect may meanwhile have taken the slot away, or filled it with a material of its own.</summary>
        public void Remove()
        {
            var slots = renderer.Slots;
            var at = slots.IndexOf(glow);
            // For a renderer that had two materials, slot is 2. If the glow is gone but there are
            // three slots and the last is no flash, that one counts as its replacement and is
            // removed.
            if (at < 0 && slots.Length == slot + 1 && !MaterialCopies.IsFlash(slots[slot])) at = slot;
            if (at >= 0) renderer.Materials = [.. slots[..at], .. slots[(at + 1)..]];
        }
    }
}

using System.Collections;

namespace Zorvan;

// What animation events and the scripts change in the way that a fighter and its surroundings look.
public partial class HeroComponent
{
    /// <summary>An expression comes and goes again within the time that its event gives.</summary>
    private static readonly CurveKey[] ExpressionKeys = [new(0, 0), new(0.5f, 1), new(1, 0)];

    private readonly List<Renderer> build_renderslist = [];
    private List<Material>? _mats;
    private GhostEffect? cachedGhostEffect;

    public void OnApplyRenderSettings(AnimationCue e)
    {
        if (isVisible) ApplyRenderSettings(e);
    }

    /// <summary>The event's int is the number of the blend shape, from 1, and its float the seconds.</summary>
    public void OnAnimationBlendShape(AnimationCue e)
    {
        if (isVisible && e.Int != 0) StartTask(Play(FindAllBelow<SkinnedMeshRenderer>(), e));
    }

    /// <summary>Plays a blend shape on one renderer after the other.</summary>
    public IEnumerator Play(SkinnedMeshRenderer[] renders, AnimationCue e)
    {
        var (shape, seconds, curve) = (e.Int - 1, e.Float, new Curve { Keys = ExpressionKeys });
        foreach (var renderer in renders)
        {
            if (seconds <= 0 || renderer.IfAlive()?.Mesh is not { BlendShapes.Count: > 0 }) continue;

            for (var duration = seconds; duration > 0; duration -= Clock.DeltaTime)
            {
                renderer.SetShapeWeight(shape, 100 * Maths.ToUnit(curve.At(1 - duration / seconds)));
                yield return Wait.EndOfFrame;
            }

            renderer.SetShapeWeight(shape, 0);
        }
    }

    public void OnAnimationVariableModifier(AnimationCue e)
    {
        if (!isVisible) return;

        if (e is { Text: "AnimateMaterial", Object: MaterialModifierObject modifier } && MaterialsToAnimate(e) is { } materials)
        {
            SceneObject.FindOrAdd<MaterialsAnimationModifier>().InitModifierData(materials, modifier);
        }
        else if (e is { Text: "TextureModify", Object: MaterialTextureModifierObject { TextureMods: { } swaps } })
        {
            foreach (var swap in swaps) SwapTexture(swap.Name, swap.ReplaceTexture);
        }
    }

    /// <summary>The event's float and int are the least and the greatest height at which the camera follows.</summary>
    public void OnCameraFollowStart(AnimationCue e) =>
        BasicTool.SetAnimationFollow(e.Float > 0 ? e.Float : float.MaxValue, e.Int);

    public void OnCameraFollowEnd(AnimationCue e) => BasicTool.SetAnimationFollow(float.MaxValue, 0);

    /// <summary>Plays a boss effect, on anyone but the player. An int of 1 plays it even on an invisible fighter.</summary>
    [Script]
    public void OnAnimationEffectPve(AnimationCue e)
    {
        if ((isVisible || e.Int == 1) && !isPlayer) PlayBossEffect(e);
    }

    // The scripts forward these, and they do nothing.
    [Script] public void OnAnimationEffect(AnimationCue? e) { }

    [Script] public void OnAnimationEvent(AnimationCue? e) { }

    [Script] public void OnAnimationEventPve(AnimationCue? e) { }

    [Script] public void DrawGL() { }

    /// <summary>
    /// Asks the fighter's script about a condition such as "buff,==,12" or "skill,!=,3". Any other kind passes.
    /// </summary>
    [Script]
    public bool CheckEffectPass(string? str)
    {
        luaCom = luaCom.IfAlive() ?? Find<LuaComponent>();
        if (luaCom is null || str?.Split(',') is not [var kind and ("skill" or "buff"), ..] fields) return true;
        if (fields is not [_, var comparison, var argument, ..])
        {
            throw new FormatException($"'{str}' is not kind,operator,argument.");
        }

        var holds = luaCom.CallLuaFunction(kind == "skill" ? "check_buff_skill_cd" : "has_buff", argument) is not (null or false);
        return holds == (comparison == "==");
    }

    [Script]
    public void CreateGhost(
        Color color, float fresnelStrength, float fresnelColorStrength, float alpha, float fadeoutTime, float direction)
    {
        cachedGhostEffect = cachedGhostEffect.IfAlive() ?? Find<GhostEffect>();
        cachedGhostEffect?.CreateGhostEffect(color, fresnelStrength, fresnelColorStrength, alpha, fadeoutTime, 0, direction);
    }

    /// <summary>
    /// Draws the fighter with the named shader or, without a name, with copies of a material. With <paramref name="is_generate"/>
    /// the fighter stays as it is, and copies of its renderers are drawn that way on the layer "Effect" until
    /// <see cref="Clear"/>.
    /// </summary>
    [Script]
    public void ReplaceWithShader(string? shader_name, Material? mat_obj, bool is_generate)
    {
        build_renderslist.Clear();
        IEnumerable<Renderer> renderers = FindAllBelow<Renderer>(includeInactive: true);
        if (is_generate)
        {
            build_renderslist.AddRange(renderers.Where(source => source.Find<ParticleEmitter>() is null).Select(CopyAsEffect));
            renderers = build_renderslist;
        }

        foreach (var renderer in renderers) renderer.Materials = Array.ConvertAll(renderer.Materials, Replacement);

        Material? Replacement(Material? old)
        {
            var material = string.IsNullOrEmpty(shader_name) ? mat_obj?.Copy() : new Material(Shader.Find(shader_name));
            if (material is null || old is null) return material;

            // A part that is drawn from both sides stays so under the effect.
            material.Culling = old.Culling ?? material.Culling;
            if (old.Has("_NormalMap") && old.GetTexture("_NormalMap") is { } normals)
            {
                // The character shaders lay the normal map where the picture lies.
                var picture = old.GetPlacedTexture(ShaderKey.MainTexture) ?? new(null, new Vector4(1, 1, 0, 0), 0);
                material.SetPlacedTexture("_ReplaceNormalMap", picture with { Texture = normals });
            }
            return material;
        }
    }

    /// <summary>Destroys the copies that the last <see cref="ReplaceWithShader"/> made.</summary>
    [Script]
    public void Clear()
    {
        foreach (var renderer in build_renderslist) renderer.IfAlive()?.SceneObject.Destroy();
    }

    /// <summary>Replaces a clip on every animator of the fighter. Unlike on other characters, this cannot be reverted.</summary>
    [Script]
    public override void SetAnimatorOverrideAnimation(string name, Clip? clip)
    {
        if (!animator.IsAlive || !clip.IsAlive) return;

        Replace(_syncSmooth.IfAlive()?.GetEventAnimator());
        Replace(_syncSmooth.IfAlive()?.GetAvatarAnimator());
        Replace(animator);

        void Replace(Animator? target)
        {
            if (!target.IsAlive || target.Controller is not ClipOverrides overrides) return;

            overrides.SetClip(name, clip);
            target.Advance(0);
        }
    }

    [Script]
    public override void SetAnimatorOverrideAnimation(string name, string clipName) =>
        base.SetAnimatorOverrideAnimation(name, clipName);

    protected override bool OnMessage(string name, object? argument)
    {
        if (argument is not AnimationCue e) return false;

        switch (name)
        {
            case nameof(OnAnimationSound): OnAnimationSound(e); break;
            case nameof(OnApplyRenderSettings): OnApplyRenderSettings(e); break;
            case nameof(OnAnimationBlendShape): OnAnimationBlendShape(e); break;
            case nameof(OnAnimationVariableModifier): OnAnimationVariableModifier(e); break;
            case nameof(OnCameraFollowStart): OnCameraFollowStart(e); break;
            case nameof(OnCameraFollowEnd): OnCameraFollowEnd(e); break;
            default: return false;
        }

        return true;
    }

    /// <summary>
    /// The materials that an "AnimateMaterial" event drives, if any. An int of 1 is for fights between players, 2 for stages.
    /// </summary>
    private List<Material>? MaterialsToAnimate(AnimationCue e) =>
        e.Int == (BasicTool.GetIsPVP() ? 2 : 1) ? null : _mats ??= [.. SkinMaterials()];

    /// <summary>Sets a texture on every solid material of the skin that has the property.</summary>
    private void SwapTexture(ShaderKey property, Texture? texture)
    {
        foreach (var material in SkinMaterials())
        {
            if (material.IsOpaque && material.Has(property)) material.SetTexture(property, texture);
        }
    }

    private IEnumerable<Material> SkinMaterials() =>
        FindAllBelow<SkinnedMeshRenderer>().SelectMany(renderer => renderer.OwnMaterials).OfType<Material>();

    private static Renderer CopyAsEffect(Renderer source)
    {
        var copy = source.SceneObject.Copy(source.Transform.Parent);
        copy.SetActive(true);
        copy.Layer = Layers.Named("Effect");
        return (Renderer)copy.Find(source.GetType())!;
    }
}

/*
 * Measures ever fuller frames on one engine and scene, so each reading rests on what the
 * statements before it left in place: the bare scene first, then the effect chain at two
 * qualities, a radial blur, and last heat and the mirror. Readings are yielded one by one, which
 * keeps the setup for a later one from weighing on an earlier one.
 */
using Zorvan.Desktop;
using static Zorvan.RenderLevelInfoObject;

namespace Zorvan.Benchmarks;

/// <summary>
/// What the post effects and the mirror add to a frame of 1334x750 on real OpenGL. The scene itself is nearly empty.
/// </summary>
public sealed class PostEffectBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine(typeof(PostEffectManager).Assembly);
        GameApp.Prepare();
        var device = new OffscreenGraphics().Device;
        Graphics.Device = device;
        var camera = engine.Add<Camera>(added => added.Transform.Position = new Vector3(0, 1, -6));
        Primitives.Create(Primitive.Capsule).SceneObject.Layer = Layers.Named("Player");
        camera.SceneObject.Add<RenderLevelManagerPostRenderTrigger>();
        yield return Reading.Report("A frame without post effects", Measure.Seconds(Frame));

        var chain = PostEffectManager.Instance;
        foreach (var quality in new[] { ePOSTFX_QUALITY.Low, ePOSTFX_QUALITY.High })
        {
            chain.Initial(quality, [ePOSTFX.Bloom, ePOSTFX.RadialBlur, ePOSTFX.Warp]);
            // The budget is one frame at 60 a second, about 16.67 ms, and applies at each quality.
            yield return Reading.Time($"With the chain and bloom, {quality}", Measure.Seconds(Frame), atMost: 1 / 60.0);
        }

        (chain.SampleDist, chain.SampleStrength) = (0.4f, 2.5f);
        // The chain is still at High here, as the loop set it last.
        yield return Reading.Report("The same during a radial blur", Measure.Seconds(Frame));

        camera.SceneObject.Add<RenderLevelManagerPreCullTrigger>();
        MirrorReflectionManager.Instance.Init(new());
        engine.Add<HeatDistort>();
        yield return Reading.Report("The same with heat and the mirror", Measure.Seconds(Frame));
        yield return Reading.NoAllocation("The chain and the mirror", Frame);
        // The readings above have already run many such frames, so textures made on first use
        // exist before the count starts.
        yield return Reading.Count("Render textures made in 100 frames of the chain and the mirror", NewRenderTextures(), atMost: 0);

        int NewRenderTextures()
        {
            var before = AssetLibrary.LiveCount<RenderTexture>();
            for (var i = 0; i < 100; i++) Frame();
            return AssetLibrary.LiveCount<RenderTexture>() - before;
        }

        void Frame()
        {
            GameLoop.Step(engine.FrameTime);
            // Waits for the device within the timed call, so that a frame's drawing counts towards
            // that frame.
            device.Finish();
        }
    }
}

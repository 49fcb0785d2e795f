/*
 * Measures frames of three scenes on one offscreen device: a lit stage, the same stage with
 * skinned dancers, and a thousand cubes. Run changes the scene step by step, so the order of its
 * readings matters: shadows are turned off again before the dancers come, and the stage is
 * destroyed before the cubes are made. Frame steps the loop and waits for the device, Dance moves
 * the dancers first, and Dancer builds one of them from eight merged capsules.
 */
using Zorvan.Desktop;

namespace Zorvan.Benchmarks;

/// <summary>Frames on real OpenGL at the window's usual size, each drawn to its end.</summary>
public sealed class RenderingBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine();
        var device = new OffscreenGraphics().Device;
        Graphics.Device = device;
        var camera = engine.Add<Camera>(added => added.Transform.Position = new Vector3(0, 3, -12));
        var sun = engine.Add<Light>(added => added.Transform.Euler = new Vector3(50, 30, 0));
        engine.Add<Light>(added => (added.Kind, added.Transform.Position) = (LightKind.Point, new Vector3(0, 2, 0)));
        var material = new Material(Shader.Lit) { Texture = new Texture(256, 256) };

        var stage = new SceneObject("Stage").Transform;
        Primitives.Create(Primitive.Plane, material, stage).Transform.LocalScale = new Vector3(60, 1, 24);
        Primitives.Create(Primitive.Quad, material, stage)
            .Transform.SetLocal(new(0, 10, 12), Quaternion.Identity, new(60, 20, 1));
        for (var i = 0; i < 20; i++)
        {
            Primitives.Create(Primitive.Capsule, material, stage).Transform.Position = new Vector3(i - 10, 1, i % 4);
        }
        yield return Reading.Time(
            "A stage that fills 1334x750, textured and under two lights", Measure.Seconds(Frame), atMost: 1 / 60.0);

        sun.Shadows = Shadows.Soft;
        yield return Reading.Report("The same with soft shadows", Measure.Seconds(Frame));

        sun.Shadows = Shadows.None;
        var dancers = Enumerable.Range(0, 10).Select(i => Dancer(material, stage, i * 2 - 9)).ToArray();
        yield return Reading.Report(
            $"The stage and ten skinned meshes of {dancers[0].Mesh!.VertexCount:N0} vertices", Measure.Seconds(Dance));
        yield return Reading.NoAllocation("Moving bones and blend shapes", Dance);

        // Takes the dancers along, as they are children of the stage, so Dance must not run after
        // this.
        stage.SceneObject.DestroyNow();
        for (var i = 0; i < 1000; i++)
        {
            // The cubes stand in 40 columns and 25 rows, half a unit apart: cube 85 is in column 5
            // and row 2, at x -7.5 and y -2.
            Primitives.Create(Primitive.Cube, material)
                .Transform.SetLocal(new(i % 40 / 2f - 10, i / 40 / 2f - 3, 0), Quaternion.Identity, new(0.3f));
        }
        yield return Reading.NoAllocation("1,000 mesh renderers", Frame);
        yield return Reading.Report($"{camera.Drawn.Count:N0} mesh renderers, drawn", Measure.Seconds(Frame));

        Graphics.Device = engine.HeadlessGraphics;
        yield return Reading.Report("The same, drawn nowhere", Measure.Seconds(Frame));

        void Frame()
        {
            GameLoop.Step(engine.FrameTime);
            device.Finish();
        }

        void Dance()
        {
            // The root bone is the dancer's own transform, the parent of its eight bones, so one
            // turn moves them all.
            foreach (var dancer in dancers) dancer.RootBone!.Rotate(Vector3.UnitZ);
            dancers[0].SetShapeWeight(0, Clock.Frame % 100);
            Frame();
        }
    }

    private static SkinnedMeshRenderer Dancer(Material material, Transform stage, float x)
    {
        const int Limbs = 8;
        // Works on a copy, so the skin and the shape added below stay off the mesh that MeshOf
        // gave.
        var limb = Primitives.MeshOf(Primitive.Capsule).Copy();
        limb.BindPoses.Add(Matrix4x4.Identity);
        // Index 0 and a weight of 1 in the first slot bind each vertex wholly to the limb's one
        // bone.
        limb.BoneIndices.Resize(limb.VertexCount).Clear();
        limb.BoneWeights.Resize(limb.VertexCount).Fill(Vector4.UnitX);
        // The normals serve as offsets, so the shape swells the limb outwards.
        limb.BlendShapes.Add(new BlendShape("swell", limb.Normals.Span.ToArray(), []));

        var dancer = new SceneObject("Dancer", stage).Add<SkinnedMeshRenderer>();
        dancer.Transform.SetLocal(new Vector3(x, 4, 0), Quaternion.Identity, new Vector3(0.3f));
        (dancer.Mesh, dancer.Material, dancer.RootBone) =
            (Mesh.Merge(Enumerable.Repeat(new MeshPart(limb), Limbs)), material, dancer.Transform);
        // Eight parts with one bind pose each need eight bones after the merge.
        dancer.Bones = [.. Enumerable.Range(0, Limbs).Select(_ => new SceneObject("Bone", dancer.Transform).Transform)];
        for (var i = 0; i < Limbs; i++) dancer.Bones[i]!.LocalPosition = new Vector3(i - Limbs / 2, 0, 0);
        return dancer;
    }
}

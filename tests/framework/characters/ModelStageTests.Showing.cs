/*
 * Checks what a shown model looks like and how it answers the pointer, for the window stage and
 * for the stage that draws into a photo. A test opens a stage with its own JSON fields, shows
 * model "a", and then reads transforms, camera, lights, animator state or screen pixels. Gestures
 * go through the application's input with steps in between, since the stage works them out frame
 * by frame.
 */
namespace Zorvan.Framework.Tests;

// How a model that is shown is framed, turned, played, sized and lit.
public sealed partial class ModelStageTests
{
    [Theory]
    [InlineData("Forward", 100, 1, 2, -2.65f, 7)]
    [InlineData("RightWard", 270, -1, 1, 0, 10)]
    public void A_model_is_framed_by_its_own_parameters(
        string direction, float turn, float mirror, float size, float cameraZ, float range)
    {
        Open("UIModel", $""" "direction": "{direction}", "cameraOffset": [0, 0, 1], "animationName": "bow", """);
        Show("a");

        var figure = models["a"].Transform.Child("model")!;
        // Turn and mirroring sit on the figure itself, but size sits on its parent. The angle is
        // rounded because it is worked out from a rotation and need not come back as a whole
        // number.
        Assert.Equal((turn, mirror, size), (MathF.Round(figure.LocalEuler.Y), figure.LocalScale.X, figure.Parent!.LocalScale.Y));
        Assert.Equal(cameraZ, stage.Transform.Child("Camera")!.LocalPosition.Z, 0.001f);
        Assert.Equal(range, stage.At<Light>("Model/Point light (2)").Range);
        // The field of view follows the canvas height: 30 degrees at 750 and 60 at 1500.
        Assert.Equal(30 * app.Canvas.Rectangle!.Area.Height / 750, stage.At<Camera>("Camera").FieldOfView, 0.001f);
        Assert.Equal(NameHash.Of("bow"), models["a"].Find<Animator>()!.LatestState(0).NameHash);
    }

    /// <summary>
    /// Ten moving frames turn the model by 60 degrees, 6 a frame, whether the pointer goes 10 or
    /// 200 sideways, and the sign alone picks the direction. A purely vertical drag gives half of
    /// that, 30. Inside a group that is not interactable nothing turns.
    /// </summary>
    [Theory]
    [InlineData("UIModel", 10, true, -60)]
    [InlineData("UIModel", -200, true, 60)]
    [InlineData("UIModel", 0, true, 30)]
    [InlineData("UIModel", 100, false, 0)]
    [InlineData("UIModelPhoto", 100, true, -60)]
    public void A_drag_turns_the_model_by_time_and_not_by_distance(
        string kind, float sideways, bool isInteractable, float degrees)
    {
        Open(kind);
        stage.Transform.Parent!.SceneObject.Add<ElementGroup>().IsInteractable = isInteractable;
        Show("a");

        // The press gets a frame of its own, so that the moves after it count as a drag from the
        // middle.
        app.Input.Press(Middle);
        app.Step();
        for (var move = 1; move <= 10; move++)
        {
            // The target is counted from the middle, not from the last position, and rises by 10
            // each time, so the pointer moves even in the row with no sideways part.
            app.Input.Move(Middle + new Vector2(sideways / 10, 10) * move);
            app.Step();
        }

        Assert.InRange(Rotations.Angle(Rotations.FromEuler(0, degrees, 0), models["a"].Transform.LocalRotation), 0, 0.1f);
    }

    /// <summary>
    /// Where touches report pressure, the window stage splits the list: a light tap draws from
    /// "bow" and "nod", a hard press gets "wave". Without pressure, and on the photo stage, a tap
    /// draws from all three.
    /// </summary>
    [Theory]
    [InlineData("UIModel", false, 1, "bow nod wave")]
    [InlineData("UIModel", true, 1, "bow nod")]
    [InlineData("UIModel", true, 6, "wave")]
    [InlineData("UIModelPhoto", true, 1, "bow nod wave")]
    public void A_tap_or_a_hard_press_plays_from_its_share_of_the_animations(
        string kind, bool feels, float pressure, string played)
    {
        Touches.HavePressure = feels;
        Open(kind, """ "randAnimations": ["bow", "nod", "wave"], """);
        Show("a");
        // Showing the model has logged its load callbacks here, and from now on the list must hold
        // animation names alone.
        heard.Clear();
        stage.SetGestureClickedEvent(heard.Add);

        // Thirty taps make it very unlikely that a random pick misses a name: with three even
        // choices about 1 in 60,000.
        for (var tap = 0; tap < 30; tap++)
        {
            app.Input.Press(Middle, pressure: pressure);
            app.Step(2);
            app.Input.Release();
            app.Step(2);
        }

        Assert.Equal(played, string.Join(' ', heard.Distinct().Order()));
        Assert.Equal(NameHash.Of(heard[^1]), models["a"].Find<Animator>()!.LatestState(0).NameHash);
    }

    /// <summary>
    /// The longer side is capped at 1024 and the other follows in proportion, so 1200 by 600
    /// becomes 1024 by 512. A side of 0 becomes 1, since a texture needs at least one pixel.
    /// </summary>
    [Theory]
    [InlineData(400, 300, 400, 300)]
    [InlineData(1200, 600, 1024, 512)]
    [InlineData(600, 1200, 512, 1024)]
    [InlineData(0, 50, 1, 50)]
    public void A_photo_takes_the_size_of_its_image_each_time_it_is_enabled(int width, int height, int pixelsWide, int pixelsHigh)
    {
        Open("UIModelPhoto");
        var image = ((UIModelPhoto)stage).targetImage!;
        var first = image.Texture;

        stage.Enabled = false;
        Assert.False(first.IsAlive || image.SceneObject.IsActive);
        // Divided by the canvas scale so that the image covers this many screen pixels. It is set
        // while the stage is disabled, because enabling is what makes the new texture.
        image.Rectangle.Size = new Vector2(width, height) / app.Canvas.Find<Canvas>()!.ScaleFactor;
        stage.Enabled = true;

        Assert.Equal((pixelsWide, pixelsHigh), (image.Texture!.Width, image.Texture.Height));
        Assert.Same(image.Texture, stage.At<Camera>("Camera").Target);
        // With the image gone, disabling must still get through; an exception here would fail the
        // test.
        image.SceneObject.DestroyNow();
        stage.Enabled = false;
    }

    [Theory, MemberData(nameof(Kinds))]
    public void The_model_is_drawn_under_the_stages_lights(string kind)
    {
        var screen = new TestScreen(400, 225);
        // Replaces the plain "a" with a cube and its own light settings. The first light is red
        // and the second has no intensity, so a red middle shows that the model's parameters
        // reached the stage's lights.
        app.Write("a.json", """
            { "type": "Template",
              "components": [{ "type": "UIModelParamsTool",
                "ForwardParams": { "cameraPosition": [0, 0, -9], "light1Position": [0, 0, -3], "light1Color": "#f00",
                  "light2Intensity": 0 } },
                { "type": "MeshRenderer", "mesh": "meshes/cube", "materials": [{ "shader": "Zorvan/WindowModel" }] }] }
            """);
        Open(kind);
        Show("a");
        Assert.True(screen.Middle is { R: > 0.9f, G: < 0.5f }, $"{screen.Middle}");

        stage.ClearModel();
        app.Step();
        Assert.True(screen.Middle.R < 0.3f);
    }
}

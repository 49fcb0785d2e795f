/*
 * Moves each camera's picture in decaying sine cycles, with a matching offset in pixels for
 * overlays. Every DoShake ends in Start, which runs one DoShake_Internal task for each living
 * camera. The task adds a ShakeState to that camera's list, renews it each frame and has
 * ShowAverage write the mean of the list to the view. The task that empties the list releases the
 * view. Cancelling stops these tasks and clears the same lists.
 */
using System.Collections;

namespace Zorvan;

/// <summary>
/// Shakes the cameras on and below its object by overriding their views; no transform moves. Shakes that overlap are averaged.
/// </summary>
public sealed partial class CameraShake : Component
{
    public const bool checkForMinimumValues = true;

    /// <summary>A shake that has decayed to these ends early.</summary>
    public const float minShakeValue = 0.001f, minRotationValue = 0.001f;

    /// <summary>The shaker that was enabled last.</summary>
    public static CameraShake? instance;

    public List<Camera> cameras = [];

    /// <summary>Cycles in one shake.</summary>
    public int numberOfShakes = 2;

    /// <summary>The share of <see cref="distance"/> on each axis.</summary>
    public Vector3 shakeAmount = Vector3.One;

    /// <summary>Degrees.</summary>
    public Vector3 rotationAmount = Vector3.One;

    public float distance = 0.1f;

    /// <summary>Radians a second.</summary>
    public float speed = 50;

    /// <summary>The part of its strength that a shake loses with each cycle.</summary>
    public float decay = 0.2f;

    public float guiShakeModifier = 1;

    /// <summary>Weakens a shake that starts in slow motion.</summary>
    public bool multiplyByTimeScale = true;

    private readonly Dictionary<Camera, List<ShakeState>> states = [];
    /// <summary>
    /// A smooth cancel leaves shaking set and raises cancelling for its duration; ComeToRest
    /// settles both.
    /// </summary>
    private bool shaking, cancelling;

    /// <summary>Decides the direction of each axis, until the next enabling.</summary>
    private Vector3 seed;

    /// <summary>
    /// The first is raised when a shake starts from rest, the second as a camera's last shake ends,
    /// so once for each camera.
    /// </summary>
    public event Action? cameraShakeStarted, allCameraShakesCompleted;

    /// <summary>Runs when shakes are cut short, in which case their own callbacks never do.</summary>
    internal Action? Interrupted { get; set; }

    /// <summary>
    /// Start makes no task for a dead camera, so with none alive a callback would never run.
    /// PlayCameraShake asks this first, or its marks would stay set.
    /// </summary>
    internal bool HasCameras => cameras.Exists(camera => camera.IsAlive);

    private static Vector3 FlipZ => new(1, 1, -1);

    /// <summary>
    /// Copied at the call, so changing a field affects the next shake and not a running one.
    /// </summary>
    private Recipe Defaults =>
        new(numberOfShakes, shakeAmount, rotationAmount, distance, speed, decay, guiShakeModifier, multiplyByTimeScale);

    public bool IsShaking() => shaking;

    /// <summary>The callback runs once for each camera, as its shake ends.</summary>
    public void DoShake(Action? callback = null) => Start(Defaults, callback);

    public void DoShake(
        int numberOfShakes, Vector3 shakeAmount, Vector3 rotationAmount, float distance, float speed, float decay,
        float guiShakeModifier, bool multiplyByTimeScale, Action? callback = null) =>
        Start(new(numberOfShakes, shakeAmount, rotationAmount, distance, speed, decay, guiShakeModifier, multiplyByTimeScale),
            callback);

    /// <summary>At the end the function gets its module and the animation event "shakeFinish".</summary>
    public void DoShake(
        int numberOfShakes, Vector3 shakeAmount, Vector3 rotationAmount, float distance, float speed, float decay,
        float guiShakeModifier, bool multiplyByTimeScale, LuaFunction? luaCallBack, LuaTable? luaModule) =>
        DoShake(numberOfShakes, shakeAmount, rotationAmount, distance, speed, decay, guiShakeModifier, multiplyByTimeScale,
            luaModule is null ? null : () => luaCallBack?.Call(luaModule, new AnimationCue { Text = "shakeFinish" }));

    protected override void OnEnabled()
    {
        seed = Dice.InBall();
        if (FindAllBelow<Camera>() is { Length: > 0 } found) cameras = [.. found];
        if (cameras.Count == 0) Log.Info("Camera Shake: No cameras assigned in the inspector!");
        instance = this;
    }

    /// <summary>A view that was left overridden would never follow its camera again.</summary>
    protected override void OnDisabled()
    {
        // StopShakes refuses while this is set, so disabling in mid-ease could leave the views
        // overridden.
        cancelling = false;
        DoCancelShake();
    }

    private void Start(Recipe recipe, Action? callback)
    {
        foreach (var camera in cameras)
        {
            if (camera.IsAlive) StartTask(DoShake_Internal(camera, recipe, callback));
        }
    }

    private IEnumerator DoShake_Internal(Camera camera, Recipe recipe, Action? callback)
    {
        if (cancelling) yield return null;

        if (!shaking)
        {
            shaking = true;
            cameraShakeStarted?.Invoke();
        }

        var signs = new Vector3(Sign(seed.X), Sign(seed.Y), Sign(seed.Z));
        // Read once: a shake that starts at a time scale of 0.5 keeps half its offset and rotation
        // to the end, even if time speeds up again.
        var timeFactor = recipe.MultiplyByTimeScale ? Clock.TimeScale : 1;
        var pixelScale = timeFactor * GetPixelWidth(cameras[0].IfAlive() ?? camera) * recipe.GuiModifier;
        var state = new ShakeState(camera.Transform.Position, camera.Transform.Rotation, shakeRect.Min);
        if (!states.TryGetValue(camera, out var running)) states[camera] = running = [];
        running.Add(state);

        var (cyclesLeft, strength, cycleStart) = (recipe.Cycles, 1f, Clock.Time);
        while (cyclesLeft > 0 && !recipe.HasFadedAt(strength) && camera.IsAlive)
        {
            var angle = (Clock.Time - cycleStart) * recipe.Speed;
            var (sin, cos) = MathF.SinCos(angle);
            // At angle 0 the sine is 0 and the cosine 1, so each cycle starts at its full offset
            // on y and from the middle on x and z.
            var offset = new Vector3(sin, cos, sin) * signs * recipe.Amount * (recipe.Distance * strength);
            state.shakePosition = offset * timeFactor;
            state.shakeRotation =
                Rotations.FromEuler(new Vector3(cos, sin, cos) * signs * recipe.Rotation * strength * timeFactor);
            state.guiShakePosition = -offset.XY() * pixelScale;
            ShowAverage(camera, running);

            // A cycle ends on the first frame past a full turn, at speed 50 after about 0.126
            // seconds. With a decay of 0.2 the strengths run 1, 0.8, 0.64.
            if (angle > MathF.Tau) (cyclesLeft, strength, cycleStart) = (cyclesLeft - 1, strength * recipe.Retained, Clock.Time);
            yield return null;
        }

        running.Remove(state);
        // Another shake in the list goes on drawing, so only the last to leave may reset the view.
        if (running.Count == 0)
        {
            shaking = false;
            ResetState(camera);
            allCameraShakesCompleted?.Invoke();
        }

        callback?.Invoke();
    }

    /// <summary>
    /// A part of 0.7 gives 1; 0.5 and anything lower gives -1.
    /// </summary>
    private static float Sign(float seedPart) => seedPart > 0.5f ? 1 : -1;

    /// <summary>
    /// Each running shake calls this, so the frame's last call, with all states renewed, is the one
    /// that stays. The list holds the caller's own state, so the count is at least 1.
    /// </summary>
    private void ShowAverage(Camera camera, List<ShakeState> running)
    {
        var (offset, guiOffset) = (Vector3.Zero, Vector2.Zero);
        foreach (var state in running) (offset, guiOffset) = (offset - state.shakePosition, guiOffset + state.guiShakePosition);

        Displace(camera, offset / running.Count, GetAvgRotation(running));
        MoveInterface(guiOffset / running.Count);
    }

    private static Quaternion GetAvgRotation(List<ShakeState> running)
    {
        var sum = Quaternion.Zero;
        // A quaternion and its negative are the same turn but would cancel out in a sum, so each
        // is flipped to the sum's side. The first meets a dot of 0 and is negated, which does not
        // change its turn.
        foreach (var state in running) sum += state.shakeRotation * (Quaternion.Dot(state.shakeRotation, sum) > 0 ? 1 : -1);
        return sum.Length() > 0.0001f ? Quaternion.Normalize(sum) : running[0].shakeRotation;
    }

    /// <summary>
    /// Built afresh from the transform, so each call replaces the last override and offsets cannot
    /// pile up.
    /// </summary>
    private static void Displace(Camera camera, Vector3 offset, Quaternion rotation) =>
        camera.View = camera.Transform.InverseWorldMatrix * Transform.Compose(offset, rotation, FlipZ);

    private void ResetState(Camera camera)
    {
        camera.ResetView();
        MoveInterface(Vector2.Zero);
    }

    /// <summary>One running shake of one camera.</summary>
    public sealed class ShakeState(Vector3 position, Quaternion rotation, Vector2 guiPosition)
    {
        public readonly Vector3 startPosition = position;
        public readonly Quaternion startRotation = rotation;
        public readonly Vector2 guiStartPosition = guiPosition;
        public Vector3 shakePosition = position;
        public Quaternion shakeRotation = rotation;
        public Vector2 guiShakePosition = guiPosition;
    }

    private readonly record struct Recipe(
        int Cycles, Vector3 Amount, Vector3 Rotation, float Distance, float Speed, float Decay, float GuiModifier,
        bool MultiplyByTimeScale)
    {
        public float Retained => 1 - Maths.ToUnit(Decay);

        /// <summary>
        /// Either part fading ends the whole shake, but a part that is zero from the start is not
        /// tested. With a distance of 0.1 the offset fades at strength 0.01, which a decay of 0.2
        /// passes after 21 cycles.
        /// </summary>
        public bool HasFadedAt(float strength) => checkForMinimumValues
            && (Rotation != default && strength <= minRotationValue
                || Amount != default && Distance != 0 && Distance * strength <= minShakeValue);
    }
}

/*
 * Cuts running shakes short, at once or by easing the views and the interface back. Both ways go
 * through StopShakes, which drops the tasks and their states. ComeToRest then releases the views,
 * after DoResetState has faded the displacements if a time was given.
 */
using System.Collections;

namespace Zorvan;

// Cutting shakes short. Their callbacks do not run, and no event is raised.
public sealed partial class CameraShake
{
    private readonly List<Vector3> offsetCache = new(10);
    private readonly List<Quaternion> rotationCache = new(10);

    public bool IsCancelling() => cancelling;

    public void DoCancelShake()
    {
        if (StopShakes()) ComeToRest();
    }

    /// <summary>Eases the views back over <paramref name="time"/> seconds.</summary>
    public void DoCancelShake(float time)
    {
        if (StopShakes()) StartTask(DoResetState(time));
    }

    /// <summary>
    /// False if nothing shakes or a smooth cancel is under way, so a second cancel neither restarts
    /// nor shortens the ease.
    /// </summary>
    private bool StopShakes()
    {
        if (!shaking || cancelling) return false;

        StopAllTasks();
        // Stopped tasks never reach their own removal; a state left here would weigh on later
        // averages and keep the list from emptying.
        foreach (var running in states.Values) running.Clear();
        Interrupted?.Invoke();
        return true;
    }

    /// <summary>A shake that began during a smooth cancel goes on.</summary>
    private void ComeToRest()
    {
        cancelling = false;
        shaking = states.Values.Any(running => running.Count > 0);
        foreach (var camera in cameras) ResetState(camera);
    }

    private IEnumerator DoResetState(float time)
    {
        RememberDisplacements();
        var guiStart = shakeRect.Min;
        cancelling = true;
        for (var elapsed = 0f; elapsed < time; elapsed += Clock.DeltaTime)
        {
            var progress = elapsed / time;
            MoveInterface(Maths.Lerp(guiStart, Vector2.Zero, progress));
            for (var i = 0; i < cameras.Count; i++)
            {
                var rotation = Rotations.Lerp(rotationCache[i], Quaternion.Identity, progress);
                Displace(cameras[i], Maths.Lerp(offsetCache[i], Vector3.Zero, progress), rotation);
            }

            yield return null;
        }

        ComeToRest();
    }

    private void RememberDisplacements()
    {
        offsetCache.Clear();
        rotationCache.Clear();
        foreach (var camera in cameras)
        {
            // The world matrix and the second flip undo what Displace put around the rotation and
            // offset, so that just those two remain.
            var displacement = Matrix4x4.CreateScale(FlipZ) * camera.Transform.WorldMatrix * camera.View;
            offsetCache.Add(displacement.Translation);
            rotationCache.Add(QuaternionFromMatrix(displacement));
        }
    }

    private static Quaternion QuaternionFromMatrix(Matrix4x4 matrix) =>
        Rotations.Facing(matrix.Z.AsVector3(), matrix.Y.AsVector3());
}

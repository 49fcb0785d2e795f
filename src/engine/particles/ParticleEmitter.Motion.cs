namespace Zorvan.Engine;

// Birth, flight and death.
public sealed partial class ParticleEmitter
{
    private const float EarthPull = 9.81f;

    private Particle[] particles = [];

    /// <summary>Seconds into the round; negative during the delay.</summary>
    private float roundTime;

    /// <summary>The part of a birth that the rate has earned and not yet spent.</summary>
    private float owed;

    /// <summary>Where the emitter stood at the last step, so that a fast one leaves an even trail.</summary>
    private Vector3? lastOrigin;

    private void BeginRounds() => (isInRound, roundTime, owed, lastOrigin) = (true, -Delay, 0, null);

    private void Simulate(float seconds)
    {
        Fly(seconds);
        if (isInRound) RunRounds(seconds);
        lastOrigin = Transform.Position;
    }

    /// <summary>Survivors keep their order, so that overlapping ones never swap places in the picture.</summary>
    private void Fly(float seconds)
    {
        var fall = new Vector3(0, -EarthPull * Gravity * seconds, 0);
        if (!IsInWorldSpace && Gravity != 0) fall = Vector3.TransformNormal(fall, Transform.InverseWorldMatrix);

        var pull = new Vector4(fall, 0);

        var kept = MathF.Exp(-Drag * seconds);
        var living = particles.AsSpan(0, Count);
        var survivors = 0;
        for (var i = 0; i < living.Length; i++)
        {
            ref var particle = ref living[survivors];
            if (survivors != i) particle = living[i];

            particle.Age += particle.Ageing * seconds;
            if (particle.Age >= 1) continue;

            // In four lanes: the compiler handles a vector of four numbers in fewer instructions than one of three.
            var before = new Vector4(particle.Velocity, 0);
            var velocity = before * kept + pull;
            particle.Position = (new Vector4(particle.Position, 0) + (before + velocity) * (seconds / 2)).AsVector3();
            particle.Velocity = velocity.AsVector3();
            if (particle.Spin != 0) particle.Turn = Turned(particle.Turn, particle.Spin * seconds);
            survivors++;
        }

        Count = survivors;
    }

    private void RunRounds(float seconds)
    {
        var (from, to) = (roundTime, roundTime + seconds);
        for (; to >= Duration && Loop; (from, to) = (0, to - Duration)) EmitBetween(from, Duration, to, seconds);

        EmitBetween(from, MathF.Min(to, Duration), to, seconds);
        (roundTime, isInRound) = (to, to < Duration);
    }

    /// <summary>
    /// Gives the births of a span of the round, which has reached <paramref name="now"/> in a step of that length.
    /// </summary>
    private void EmitBetween(float from, float to, float now, float step)
    {
        if (!Emits || to <= 0) return;

        // However long the step, a burst is seen at its first moment.
        foreach (var burst in Bursts)
        {
            if (burst.Time < from || burst.Time >= to) continue;

            for (var i = 0; i < burst.Count && Count < MaxParticles; i++) GiveBirth(0, step);
        }

        if (Rate <= 0) return;

        owed += Rate * MathF.Max(to - MathF.Max(from, 0), 0);
        var births = MathF.Floor(owed);
        owed -= births;
        for (var left = (int)MathF.Min(births, MaxParticles - Count) - 1; left >= 0; left--)
        {
            GiveBirth(now - to + (owed + left) / Rate, step);
        }
    }

    private void GiveBirth(float secondsAgo, float step)
    {
        var lifetime = Lifetime.Draw();
        if (lifetime <= secondsAgo) return;

        var (position, direction) = DrawStart();
        var velocity = direction * Speed.Draw();
        if (IsInWorldSpace)
        {
            var (matrix, origin) = (Transform.WorldMatrix, Transform.Position);
            position = Vector3.TransformNormal(position, matrix) + Maths.Lerp(origin, lastOrigin ?? origin, secondsAgo / step);
            velocity = Vector3.TransformNormal(velocity, matrix);
        }

        if (Count == particles.Length) Array.Resize(ref particles, Math.Min(Math.Max(Count * 2, 16), MaxParticles));
        particles[Count++] = new Particle
        {
            Position = position + velocity * secondsAgo,
            Velocity = velocity,
            Age = secondsAgo / lifetime,
            Ageing = 1 / lifetime,
            Color = Color,
            Size = Size.Draw(),
            Turn = Turned(Vector2.UnitX, Rotation.Draw() * Maths.ToRadians),
            Spin = Spin.Draw() * Maths.ToRadians,
        };
    }

    private (Vector3 Position, Vector3 Direction) DrawStart()
    {
        if (Shape == EmitterShape.Box)
        {
            return (Box * (new Vector3(Dice.Fraction(), Dice.Fraction(), Dice.Fraction()) - new Vector3(0.5f)), Vector3.UnitY);
        }

        if (Shape == EmitterShape.Sphere)
        {
            var direction = Dice.Direction();
            return (Radius == 0 ? default : direction * Radius * MathF.Cbrt(Dice.Fraction()), direction);
        }

        var around = Turned(Vector2.UnitX, Dice.Between(0, MathF.Tau));
        if (Shape == EmitterShape.Ring) return (around.WithZ() * Radius, around.WithZ());

        var (outward, reach) = (new Vector3(around.X, 0, around.Y), MathF.Sqrt(Dice.Fraction()));
        var (lean, rise) = MathF.SinCos(Angle * Maths.ToRadians * reach);
        return (outward * Radius * reach, outward * lean + Vector3.UnitY * rise);
    }

    private static Vector2 Turned(Vector2 turn, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(turn.X * cos - turn.Y * sin, turn.X * sin + turn.Y * cos);
    }
}

namespace Zorvan;

/// <summary>
/// The settings of one shot. Firing changes the record, so each bullet needs its own.
/// A field without a comment is only carried for the scripts.
/// </summary>
[Script(AllPublic = true)]
public class BulletProperty
{
    /// <summary>How the start velocity is found.</summary>
    public BulletType moveType;

    /// <summary>
    /// Hundredths of a world unit per second squared, until firing turns it into world units. At 0 time ends the flight.
    /// </summary>
    public float gravity;

    /// <summary>Seconds of flight.</summary>
    public float time = 2;

    /// <summary>The start speed of <see cref="BulletType.ParabolaOfCurve"/>.</summary>
    public float speed;

    /// <summary>The speed while tracing; otherwise, unless 0, a fixed vertical speed.</summary>
    public float traceSpeed;

    /// <summary>Trace the first target.</summary>
    public bool follow;

    /// <summary>A falling bullet runs out at this height, or at that of its lowest target.</summary>
    public float minHeight;

    /// <summary>0 normal, 1 piercing, 2 a coin.</summary>
    public int bulletType;

    /// <summary>The least seconds between two hits of a piercing bullet.</summary>
    public float attackInterval;

    public int bulletLevel;
    public float pveSpeedScale = 1;

    /// <summary>Unless zero, a normal bullet is launched with this in place of the start velocity.</summary>
    public Vector3 fireVector3;

    public float angleRange;

    /// <summary>Fall through the listed platforms.</summary>
    public bool cross;

    public float offsetDis;
    public int damageTotal = 1;
    public float damageInterval = 0.1f;
    public bool mainTarget;
    public TargetPoint targetPoint;
    public Vector3 offetTargetPoint;

    /// <summary>Whether targets tagged "platform" end a fall.</summary>
    public BulletTarget bulletTarget;

    public bool targetDirection;
    public Vector3 deltaLocation;
    public float deltaLocationValue;
    public string link = "";
    public int ejectionCount;
    public float ejectionDistance;
    public bool bornGround;
    public float range;
    public float hitInterval = 0.1f;
    public int hitCount = 1;
    public bool isAim = true;

    /// <summary>How high the parabolas aim, by the horizontal distance to the destination.</summary>
    public Curve aimOffset = new();
}

[Script]
public enum BulletType { FireVector, ParabolaOfFit, ParabolaOfCurve, follow }

[Script]
public enum BulletTarget { role, platform, role_platform }

[Script]
public enum TargetPoint { foot, center }

namespace Zorvan;

/// <summary>The bullet settings that an attack carries for its effect.</summary>
[Script(AllPublic = true)]
public sealed class AttackSfxProperty : BulletProperty
{
    /// <summary>Takes over the flight and damage figures. The kind of path and the targeting stay.</summary>
    [NoScript]
    public void Copy(BulletProperty prop)
    {
        (damageTotal, damageInterval, attackInterval) = (prop.damageTotal, prop.damageInterval, prop.attackInterval);
        (bulletLevel, bulletType, fireVector3, follow) = (prop.bulletLevel, prop.bulletType, prop.fireVector3, prop.follow);
        (gravity, minHeight, pveSpeedScale, speed) = (prop.gravity, prop.minHeight, prop.pveSpeedScale, prop.speed);
        (time, traceSpeed, angleRange, offsetDis) = (prop.time, prop.traceSpeed, prop.angleRange, prop.offsetDis);
    }
}

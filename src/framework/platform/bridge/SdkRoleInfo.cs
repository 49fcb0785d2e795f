namespace Zorvan.Vantor;

/// <summary>The player's character, as the SDK wants it described.</summary>
public sealed class SdkRoleInfo : SdkRecord
{
    public string? uid, roleId, roleType, roleLevel, roleVipLevel, serverId, zoneId;
    public string? roleName, serverName, zoneName, partyName, gender, balance, roleCreateTime;
}

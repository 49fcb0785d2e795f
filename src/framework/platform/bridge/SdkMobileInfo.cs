namespace Zorvan.Vantor;

/// <summary>A telephone number, and the character that it belongs to.</summary>
public struct SdkMobileInfo
{
    public string? mobile, uid, serverId, zoneId, roleId, roleName;
}

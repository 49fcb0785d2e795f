namespace Zorvan;

/// <summary>A component of which <see cref="SingtonMng"/> keeps a single one.</summary>
public interface ISington
{
    /// <summary>Called once, when <see cref="SingtonMng.GetSingle{T}"/> has made and registered the component.</summary>
    void SingtonInit();
}

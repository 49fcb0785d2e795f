namespace Zorvan;

/// <summary>The shader properties that several material effects write.</summary>
internal static class MaterialKeys
{
    public static readonly ShaderKey Amount = "_Amount";
    public static readonly ShaderKey AllPower = "_AllPower";
    public static readonly ShaderKey TintColor = "_TintColor";
}

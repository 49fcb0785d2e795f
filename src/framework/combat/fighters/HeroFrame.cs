namespace Zorvan;

/// <summary>A marker that templates may carry for tools. The framework does not look for it.</summary>
public sealed class HeroFrame : Component;

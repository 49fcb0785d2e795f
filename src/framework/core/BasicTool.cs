namespace Zorvan;

/// <summary>
/// The scripts' front door to services of every area. Each area keeps its own piece of the class in its folder.
/// </summary>
[Script]
public static partial class BasicTool;

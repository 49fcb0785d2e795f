namespace Zorvan;

/// <summary>The start-up driver in the scene "First": it resets the framework, runs the updater and starts the scripts.</summary>
public partial class InitializerComponent : Component;

public sealed class Initializer : InitializerComponent;

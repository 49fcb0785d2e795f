namespace Zorvan.Engine;

/// <summary>The rectangular mask: elements on and below its object show, and are hit, only inside its rectangle.</summary>
public class ClipArea : InterfaceComponent;

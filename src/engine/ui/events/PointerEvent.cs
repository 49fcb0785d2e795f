namespace Zorvan.Engine;

/// <summary>
/// What a pointer can do to an object. Each is heard through the hook of its name, such as <c>OnPointerTap</c>.
/// </summary>
public enum PointerEvent { Arrive, Leave, Press, Release, Tap, Grab, DragBegin, Drag, DragEnd, Drop, Wheel, Submit }

namespace Zorvan.Core;

/// <summary>The unit of the group operations. A group's canvases sort from ten times its number up to nine more.</summary>
public enum UIWindowGroup { HUD, Window, Popup, MsgBox, Topmost }

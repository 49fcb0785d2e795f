namespace Zorvan;

/// <summary>A direction of the pad, numbered as on a numeric keypad.</summary>
public enum JoyStickStatus { LEFT_DOWN = 1, DOWN, RIGHT_DOWN, LEFT, CENTER, RIGHT, LEFT_UP, UP, RIGHT_UP }

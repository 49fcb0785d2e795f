namespace Zorvan;

/// <summary>The switch for the lines that show what a stage holds and a player never sees, such as its walls.</summary>
[Script]
public static class EditingGuides
{
    [Script] public static bool Visible;
}

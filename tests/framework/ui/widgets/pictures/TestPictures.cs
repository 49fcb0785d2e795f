namespace Zorvan.Framework.Tests;

/// <summary>Small picture files.</summary>
internal static class TestPictures
{
    /// <summary>Red, green and blue, for a tenth of a second each.</summary>
    public static byte[] Gif => Convert.FromBase64String(
        "R0lGODlhAgACAPAAAP8AAAAAACH5BAAKAAAAIf8LTkVUU0NBUEUyLjADAQAAACwAAAAAAgACAAACAoRRACH5BAAKAAAALAAAAAACAAIAgAD/AAAAAAIC" +
        "hFEAIfkEAAoAAAAsAAAAAAIAAgCAAAD/AAAAAgKEUQA7");

    /// <summary>A column for each of the letters r, g, b and w. Any other letter is a clear one.</summary>
    public static byte[] Png(string columns)
    {
        var texture = new Texture(columns.Length, 1);
        texture.PaintAll([.. columns.Select(letter => letter switch
        {
            'r' => new Color(1, 0, 0),
            'g' => new Color(0, 1, 0),
            'b' => new Color(0, 0, 1),
            'w' => Color.White,
            _ => Color.Clear,
        })]);
        return texture.EncodePng();
    }

    /// <summary>The letter of a colour, with k for black and ? for a mixture.</summary>
    public static char Letter(Color color) =>
        "krg?b??w"[(color.R > 0.7f ? 1 : 0) + (color.G > 0.7f ? 2 : 0) + (color.B > 0.7f ? 4 : 0)];

    /// <summary>The letter of the sprite's first pixel, or - without a sprite.</summary>
    public static char Shown(this SpriteImage image) => image.Sprite is { } sprite ? Letter(sprite.Texture.PixelAt(0, 0)) : '-';
}

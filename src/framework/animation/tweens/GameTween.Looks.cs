/*
 * Starts tweens on how things look and sound. Each method tests the runtime type of the object it
 * is given and passes on a pair of delegates, one that reads the present value and one that writes
 * the next, with the end value and the duration. An object of a type that a method does not list,
 * or null, starts no tween there. ColorOf supplies the pair for both DOColor and DOFade.
 */
namespace Zorvan;

// Colours, opacity, text and the other values of cameras, lights, materials, sounds and interface elements.
public static partial class GameTween
{
    private const string Capitals = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Minuscules = "abcdefghijklmnopqrstuvwxyz";
    private const string Digits = "0123456789";

    /// <summary>
    /// The pattern fails on a null pair, so an object without a known colour gives null here.
    /// </summary>
    public static XTween? DOColor(object? obj, Color to, float duration) =>
        ColorOf(obj) is var (read, write) ? new XTween(Tweens.Start(obj, read, write, to, duration)) : null;

    /// <summary>
    /// Camera and Light have a colour in ColorOf but are kept out, so they start no fade. The
    /// remaining coloured kinds go through Tweens.Fade, which gets the whole colour pair and a
    /// single number as the end.
    /// </summary>
    public static XTween? DOFade(object? obj, float to, float duration) => Handle(obj switch
    {
        Speaker speaker => Tweens.Start(obj, () => speaker.Volume, value => speaker.Volume = value, to, duration),
        ElementGroup group => Tweens.Start(obj, () => group.Alpha, value => group.Alpha = value, to, duration),
        not (Camera or Light) when ColorOf(obj) is var (read, write) => Tweens.Fade(obj, read, write, to, duration),
        _ => null,
    });

    public static XTween? DOBlendableColor(object? obj, Color to, float duration) =>
        Handle(obj is Label label ? Tweens.Blend(obj, () => label.Color, value => label.Color = value, to, duration) : null);

    public static XTween? DOFieldOfView(object? obj, float to, float duration) => Handle(obj is Camera camera
        ? Tweens.Start(obj, () => camera.FieldOfView, value => camera.FieldOfView = value, to, duration)
        : null);

    public static XTween? DOFillAmount(object? obj, float to, float duration) => Handle(obj is SpriteImage image
        ? Tweens.Start(obj, () => image.FillAmount, value => image.FillAmount = value, to, duration)
        : null);

    public static XTween? DOValue(object? obj, float endValue, float duration, bool snapping) => Handle(obj is Slider slider
        ? Tweens.Start(obj, () => slider.Value, value => slider.Value = value, endValue, duration, snapping)
        : null);

    /// <param name="scrambleMode">
    /// What flickers where nothing is typed yet: 0 nothing, 1 letters and digits, 2 capitals, 3 small letters, 4 digits,
    /// 5 the given characters.
    /// </param>
    public static XTween? DOText(
        object? obj, string to, float duration, bool richTextEnabled, int scrambleMode, string? scrambleChars)
    {
        if (obj is not Label label) return null;

        // Mode 1 joins the three sets into 62 characters. Mode 5 without characters, and a number
        // outside 1 to 5, flicker nothing, like 0.
        var typing = new Typing(richTextEnabled, scrambleMode switch
        {
            1 => Capitals + Minuscules + Digits,
            2 => Capitals,
            3 => Minuscules,
            4 => Digits,
            5 => scrambleChars ?? "",
            _ => "",
        });
        return new XTween(new ValueTween<string>(obj, () => label.Text, value => label.Text = value, to, duration, typing));
    }

    /// <summary>
    /// The delegates hold the matched object and touch its colour only when they are called. A kind
    /// added here gains DOColor and also DOFade, unless it is excluded there.
    /// </summary>
    private static (Func<Color> Read, Action<Color> Write)? ColorOf(object? obj) => obj switch
    {
        Camera camera => (() => camera.Background, value => camera.Background = value),
        Light light => (() => light.Color, value => light.Color = value),
        Material material => (() => material.Color, value => material.Color = value),
        SpriteRenderer sprite => (() => sprite.Color, value => sprite.Color = value),
        Element element => (() => element.Color, value => element.Color = value),
        OutlineEffect outline => (() => outline.Color, value => outline.Color = value),
        _ => null,
    };
}

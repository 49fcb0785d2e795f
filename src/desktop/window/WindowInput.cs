/*
 * Collects input signals between frames: GameWindow passes SDL events to Hear, which queues them
 * in order of arrival until Read hands them over. The left mouse button and real fingers share one
 * table of ten numbered touches, so a held mouse counts as a finger. Positions are converted to
 * pixels with y counted upwards before they are queued.
 */
using SDL;
using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>Turns the window's mouse, touch and key events into the engine's signals.</summary>
internal sealed unsafe class WindowInput : IInputSource
{
    /// <summary>Stands for the mouse among the system's finger ids, of which none is 0.</summary>
    private const SDL_FingerID MouseId = 0;

    private readonly SDL_Window* window;
    private readonly List<InputSignal> heard = [];

    /// <summary>By finger number: the system's id of the touch that has it, and where that touch is.</summary>
    private readonly (SDL_FingerID Id, Vector2 Position)?[] fingers = new (SDL_FingerID, Vector2)?[10];

    public WindowInput(SDL_Window* window)
    {
        this.window = window;

        // The engine makes touches of the mouse and the reverse itself, and nothing may arrive twice.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_PEN_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
    }

    /// <summary>
    /// Appends to the caller's list and empties the queue, so that each signal is delivered once.
    /// </summary>
    public void Read(List<InputSignal> signals)
    {
        signals.AddRange(heard);
        heard.Clear();
    }

    public void Hear(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                MoveMouse(InPixels(happening.motion.x, happening.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                Click(happening.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                heard.Add(InputSignal.OfWheel(new Vector2(happening.wheel.x, happening.wheel.y)));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                Touch(happening.tfinger, FingerPhase.Began);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                Touch(happening.tfinger, FingerPhase.Moved);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                Touch(happening.tfinger, FingerPhase.Ended);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Touch(happening.tfinger, FingerPhase.Cancelled);
                break;
            // Repeats of a held key are dropped, leaving one signal for the press and one for the
            // release.
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP when !happening.key.repeat:
                if (KeyMap.KeyAt(happening.key.scancode) is { } key) heard.Add(InputSignal.OfKey(key, happening.key.down));
                break;
        }
    }

    /// <summary>
    /// Ends each touch at its last known position and frees its number. Later motion or release
    /// events with that id then find no number and are ignored, until a new press.
    /// </summary>
    public void CancelTouches()
    {
        foreach (var finger in fingers)
        {
            if (finger is var (id, position)) Touch(id, FingerPhase.Cancelled, position);
        }
    }

    /// <summary>
    /// SDL gives mouse positions in window units from the top. With density 2 and a height of 1200,
    /// y = 10 becomes 1200 - 1 - 20 = 1179.
    /// </summary>
    private Vector2 InPixels(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(window);
        return new Vector2(x * density, Screen.Height - 1 - y * density);
    }

    private void MoveMouse(Vector2 position)
    {
        // The mouse has a number only while its left button holds a touch; otherwise the motion is
        // a hover.
        if (NumberOf(MouseId) >= 0) Touch(MouseId, FingerPhase.Moved, position);
        else heard.Add(InputSignal.OfHover(position));
    }

    private void Click(in SDL_MouseButtonEvent click)
    {
        if (click.Button == SDLButton.SDL_BUTTON_RIGHT) heard.Add(InputSignal.OfKey(Key.MouseRight, click.down));
        if (click.Button == SDLButton.SDL_BUTTON_MIDDLE) heard.Add(InputSignal.OfKey(Key.MouseMiddle, click.down));
        if (click.Button == SDLButton.SDL_BUTTON_LEFT)
        {
            Touch(MouseId, click.down ? FingerPhase.Began : FingerPhase.Ended, InPixels(click.x, click.y));
        }
    }

    /// <summary>
    /// Finger positions come as fractions of the window from the top: y = 0.25 at a height of 1200
    /// gives 900.
    /// </summary>
    private void Touch(in SDL_TouchFingerEvent touch, FingerPhase phase) =>
        Touch(touch.fingerID, phase, new Vector2(touch.x, 1 - touch.y) * Screen.Size);

    /// <summary>A new touch takes the lowest number that is free.</summary>
    private void Touch(SDL_FingerID id, FingerPhase phase, Vector2 position)
    {
        var number = NumberOf(id);
        // Null matches the first empty slot. With 0 and 1 taken, once 0 ends the next touch gets
        // 0. When all ten are taken, the new touch is dropped, along with its later events.
        if (number < 0 && phase == FingerPhase.Began) number = NumberOf(null);
        if (number < 0) return;

        fingers[number] = phase is FingerPhase.Ended or FingerPhase.Cancelled ? null : (id, position);
        heard.Add(InputSignal.OfFinger(number, phase, position));
    }

    private int NumberOf(SDL_FingerID? id)
    {
        for (var number = 0; number < fingers.Length; number++)
        {
            if (fingers[number]?.Id == id) return number;
        }

        return -1;
    }
}

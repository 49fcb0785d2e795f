/*
 * Turns a JSON list of touches into input signals. The constructor reads and checks the whole
 * file, so a fault shows before anything is played, and queues the touches by frame. Each Read
 * then counts one frame, unless the start-up is at work, and releases the touches that are due, so
 * it must be called once a frame.
 */
using System.Text.Json;

namespace Zorvan.Desktop;

/// <summary>
/// Plays the touches of an input file. Its frame 1 is the first after <c>main</c> has returned or, if the start-up asks
/// something before that, the first in which the dialog waits; the count rests while the start-up is at work.
/// </summary>
internal sealed class TouchRecording : IInputSource
{
    private static readonly string[] Fields = ["frame", "finger", "phase", "x", "y"];

    private readonly Queue<(int Frame, InputSignal Signal)> touches;
    /// <summary>
    /// Stays true once set, so the count goes on even if the state returns to Starting.
    /// </summary>
    private bool hasReachedMain;
    private int frame;

    /// <exception cref="ContentException">The file is missing or faulty.</exception>
    public TouchRecording(string file)
    {
        if (!File.Exists(file)) throw new ContentException(file, "", "no such file");

        try
        {
            using var list = JsonDocument.Parse(File.ReadAllText(file));
            if (list.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(file, "", "expected a list of touches");
            }

            // The queue is filled here, while the document is still open and the catch applies.
            // The sort is stable, so touches of one frame keep the file's order.
            touches = new(list.RootElement.EnumerateArray().Select((touch, index) => ReadTouch(touch, file, index))
                .OrderBy(touch => touch.Frame));
        }
        catch (JsonException exception)
        {
            // The exception counts lines from 0.
            throw new ContentException(file, $"line {exception.LineNumber + 1}", "not valid JSON");
        }
    }

    /// <summary>
    /// True from the start for an empty list. SteppedPace gives up on a waiting dialog only once
    /// this holds.
    /// </summary>
    public bool HasEnded => touches.Count == 0;

    /// <summary>Heard along with the recording.</summary>
    public IInputSource? Live { get; set; }

    public void Read(List<InputSignal> signals)
    {
        // Comes before the early return, so live input is heard during the start-up too.
        Live?.Read(signals);
        hasReachedMain |= GameApp.State == StartUpState.Running;
        if (!hasReachedMain && GameApp.State == StartUpState.Starting) return;

        // With touches at frames 1, 1 and 3, the first counted Read releases two, the second none
        // and the third one. A touch at frame 0 comes with those of frame 1.
        frame++;
        while (touches.TryPeek(out var next) && next.Frame <= frame) signals.Add(touches.Dequeue().Signal);
    }

    private static (int Frame, InputSignal Signal) ReadTouch(JsonElement touch, string file, int index)
    {
        if (touch.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, $"[{index}]", "expected {frame, finger, phase, x, y}");
        }

        // Refusing unknown names catches a misspelt "finger", which would otherwise pass as finger
        // 0.
        var unknown = touch.EnumerateObject().Select(field => field.Name).Except(Fields).FirstOrDefault();
        if (unknown is not null) throw Fault(unknown, "unknown field");

        // Only an absent finger defaults to 0; one that is present but not a whole number is a
        // fault.
        var finger = touch.TryGetProperty("finger", out _) ? Count("finger") : 0;
        return (Count("frame"), InputSignal.OfFinger(finger, Phase(), new Vector2((float)Number("x"), (float)Number("y"))));

        double Number(string name) => touch.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
            ? value.GetDouble()
            : throw Fault(name, "expected a number");

        // 2.0 passes; 2.5, -1 and 3000000000 do not, the last because it does not survive the cast
        // to int.
        int Count(string name) => Number(name) is >= 0 and var number && number == (int)number
            ? (int)number
            : throw Fault(name, "expected a whole number, 0 or more");

        // Upper and lower case are alike, and a missing phase ends in the same fault as an unknown
        // one.
        FingerPhase Phase() => (touch.TryGetProperty("phase", out var value) ? value.ToString().ToLowerInvariant() : "") switch
        {
            "began" => FingerPhase.Began,
            "moved" or "resting" or "stationary" => FingerPhase.Moved,
            "ended" => FingerPhase.Ended,
            "cancelled" => FingerPhase.Cancelled,
            _ => throw Fault("phase", "expected began, moved, ended or cancelled"),
        };

        ContentException Fault(string field, string fault) => new(file, $"[{index}].{field}", fault);
    }
}

/*
 * Mixes the game's effects and music from tones, noise and plucked notes, and writes them as WAV
 * files named after their keys. Every voice adds to its Track and returns it, so effects are
 * single chains, while Tune and Music place notes in a loop.
 */
namespace Zorvan.SampleArt;

/// <summary>The sample's sounds, each a few synthesised voices.</summary>
internal static class Sounds
{
    public static void Write(Output output)
    {
        var tracks = new Dictionary<string, Track>
        {
            ["click"] = new Track(0.09f).Tone(0, 0.08f, 880, 1320, 0.4f),
            ["swing"] = new Track(0.2f).Noise(0, 0.2f, 3200, 500, 1.3f, attack: 0.06f),
            ["dash"] = new Track(0.35f).Noise(0, 0.35f, 600, 2600, 1.5f, attack: 0.08f),
            ["hit"] = new Track(0.22f).Tone(0, 0.2f, 190, 55, 1.1f).Noise(0, 0.1f, 4200, 700, 1.1f),
            ["heavy"] = new Track(0.55f).Tone(0, 0.55f, 130, 32, 1.6f).Noise(0, 0.32f, 3400, 200, 1.5f),
            ["block"] = new Track(0.3f).Tone(0, 0.3f, 930, 910, 0.35f).Tone(0, 0.2f, 1470, 1450, 0.25f)
                .Noise(0, 0.05f, 6000, 2000, 0.7f),
            ["charge"] = new Track(0.9f).Tone(0, 0.9f, 140, 760, 1.6f, attack: 0.7f)
                .Noise(0, 0.9f, 300, 2400, 1.6f, attack: 0.7f),
            ["shot"] = new Track(0.45f).Tone(0, 0.4f, 820, 130, 0.6f).Noise(0, 0.45f, 3000, 400, 0.9f, attack: 0.02f),
            ["win"] = Tune(2.2f, 0.13f, 3, 7, 10, 15, 19),
            ["lose"] = Tune(2.4f, 0.26f, 7, 3, 0, -5),
            ["music"] = Music(),
        };
        foreach (var (name, track) in tracks) output.Write($"sounds/{name}.wav", track.ToWav());
    }

    /// <summary>
    /// The track should outlast its last note, or the tail wraps round to the start: in "win" that
    /// note begins at 0.52 and rings for 1.6 seconds, ending at 2.12 of 2.2.
    /// </summary>
    private static Track Tune(float seconds, float step, params int[] notes)
    {
        var track = new Track(seconds);
        foreach (var (index, note) in notes.Index()) track.Pluck(index * step, note, 0.3f);
        return track;
    }

    /// <summary>Eight bars on five notes, over a drum.</summary>
    private static Track Music()
    {
        const float Beat = 0.3f;
        // Lies far below any note in use, so it cannot be mistaken for one.
        const int Rest = -99;
        int[] bass = [-12, -12, -9, -14, -12, -12, -7, -5];
        int[] melody =
        [
            12, Rest, 10, 7, Rest, Rest, 5, 7, 0, Rest, Rest, 3, 5, Rest, 7, Rest,
            10, Rest, 7, 5, Rest, 3, 5, Rest, -2, Rest, Rest, Rest, 5, 3, -2, Rest,
            12, Rest, 15, 12, Rest, 10, 12, Rest, 7, Rest, Rest, 10, 7, 5, 3, Rest,
            5, Rest, 7, 10, Rest, 7, 5, 3, 7, Rest, Rest, Rest, -2, Rest, 3, 5,
        ];

        // Sixty-four steps of 0.3 make 19.2 seconds; late notes ring on into the start, which
        // hides the loop.
        var track = new Track(melody.Length * Beat);
        foreach (var (beat, note) in melody.Index())
        {
            var time = beat * Beat;
            if (note != Rest) track.Pluck(time, note, 0.16f);
            // A bar has eight steps, so each bass note sounds twice, and the bass needs one entry
            // for every eight of the melody.
            if (beat % 4 == 0) track.Pluck(time, bass[beat / 8], 0.18f, length: 2.4f);
            if (beat % 8 is 0 or 3 or 6) track.Tone(time, 0.35f, 110, 48, 0.3f);
            if (beat % 4 == 2) track.Noise(time, 0.05f, 5000, 3000, 0.08f);
        }

        return track;
    }
}

namespace Furlong.Game.Audio;

/// <summary>One note of a tune: when it starts and how long it is held, in beats, and its MIDI pitch.</summary>
public readonly record struct Note(double Beat, double Beats, int Midi);

/// <summary>A chord: its root's pitch class (C = 0) and its tones above the root, in semitones.</summary>
public readonly record struct Chord(int Root, int[] Intervals)
{
    /// <summary>The chord's tones placed upwards from <paramref name="lowest"/>, one of each, sorted.</summary>
    public int[] Voicing(int lowest)
    {
        int root = Root;
        var notes = Intervals.Select(i => Above((root + i) % 12, lowest)).ToArray();
        Array.Sort(notes);
        return notes;
    }

    /// <summary>The first note of this pitch class at or above <paramref name="lowest"/>.</summary>
    public static int Above(int pitchClass, int lowest) => lowest + ((pitchClass - lowest) % 12 + 12) % 12;
}

/// <summary>
/// Reads the small text notation the music is written in. A tune is notes like <c>G4:.5</c> (pitch,
/// octave, beats held; the beats carry on to the next notes until changed), <c>r:1</c> for a rest and
/// <c>|</c> between bars, each bar holding four beats. Chords are names like <c>G</c>, <c>Em</c>,
/// <c>D7</c>, one a bar, or two for halves of a bar joined by a comma (<c>Am,D</c>).
/// </summary>
public static class Score
{
    public const int BeatsPerBar = 4;

    private static readonly Dictionary<char, int> Letters = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <summary>The notes of a tune starting at <paramref name="startBeat"/>; a bar that is not four beats long is an error in the tune.</summary>
    public static List<Note> Tune(string text, double startBeat = 0)
    {
        var notes = new List<Note>();
        double beats = 1, bar = startBeat, at = startBeat;
        foreach (string barText in text.Split('|'))
        {
            foreach (string token in barText.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = token.Split(':');
                if (parts.Length > 1) beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parts[0] != "r") notes.Add(new Note(at, beats, Pitch(parts[0])));
                at += beats;
            }
            if (Math.Abs(at - bar - BeatsPerBar) > 1e-9)
                throw new FormatException($"bar \"{barText.Trim()}\" holds {at - bar} beats, not {BeatsPerBar}");
            bar = at;
        }
        return notes;
    }

    /// <summary>The MIDI number of a pitch such as <c>F#4</c> or <c>Bb3</c> (C4 is 60).</summary>
    public static int Pitch(string name)
    {
        int pc = Letters[name[0]];
        int i = 1;
        if (i < name.Length && name[i] == '#') { pc++; i++; }
        else if (i < name.Length && name[i] == 'b') { pc--; i++; }
        return 12 * (int.Parse(name[i..]) + 1) + pc;
    }

    /// <summary>The chords of a passage: for each beat where a chord begins, the chord and how many beats it lasts.</summary>
    public static List<(double beat, double beats, Chord chord)> Chords(string text, double startBeat = 0)
    {
        var result = new List<(double, double, Chord)>();
        double bar = startBeat;
        foreach (string barText in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] halves = barText.Split(',');
            double each = (double)BeatsPerBar / halves.Length;
            for (int h = 0; h < halves.Length; h++) result.Add((bar + h * each, each, ChordNamed(halves[h])));
            bar += BeatsPerBar;
        }
        return result;
    }

    public static Chord ChordNamed(string name)
    {
        int root = Letters[name[0]];
        string rest = name[1..];
        if (rest.StartsWith('#')) { root++; rest = rest[1..]; }
        root %= 12;
        return rest switch
        {
            "" => new Chord(root, [0, 4, 7]),
            "m" => new Chord(root, [0, 3, 7]),
            "7" => new Chord(root, [0, 4, 7, 10]),
            "m7" => new Chord(root, [0, 3, 7, 10]),
            _ => throw new FormatException($"unknown chord \"{name}\""),
        };
    }

    private static readonly int[] GMajor = [7, 9, 11, 0, 2, 4, 6];

    /// <summary>The note a number of steps up (or down, when negative) the G major scale; a note out of the key
    /// first falls to the scale note below it.</summary>
    public static int Step(int midi, int steps)
    {
        int below = 0;
        while (Array.IndexOf(GMajor, (midi - below) % 12) < 0) below++;
        int note = midi - below;
        int degree = Array.IndexOf(GMajor, note % 12);
        for (; steps > 0; steps--, degree = (degree + 1) % 7) note += (GMajor[(degree + 1) % 7] - GMajor[degree] + 12) % 12;
        for (; steps < 0; steps++, degree = (degree + 6) % 7) note -= (GMajor[degree] - GMajor[(degree + 6) % 7] + 12) % 12;
        return note;
    }
}

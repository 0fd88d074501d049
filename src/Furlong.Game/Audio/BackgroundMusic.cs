/*
 * Composes the looping music from note and chord strings and renders it to one sample buffer.
 * Register hands Render to ClipLibrary together with the length. Render walks the sections in
 * Form, looks up each one's chords and lead by its Part, has Score turn them into notes timed in
 * beats from the start of the whole loop, and passes these to the Play methods. Those add notes to
 * one shared Band, whose Master finishes the mix once all sections are in.
 */
using Furlong.Engine.Audio;
using Furlong.Game.Art;

namespace Furlong.Game.Audio;

/// <summary>
/// The background music: a light country tune in G for a small string band (banjo, fiddle, whistle,
/// guitar, bass, a reed organ and brushes), five sections of eight bars that loop without a seam.
/// </summary>
[Assets]
public static class BackgroundMusic
{
    /// <summary>A beat is a whole number of samples (110.25 beats a minute), so every bar lands exactly.</summary>
    public const int SamplesPerBeat = 24000;

    private const int SectionBars = 8;
    private const int SectionBeats = SectionBars * Score.BeatsPerBar;

    /// <summary>
    /// A new part needs an entry in both Chords and Lead, or Render fails on the lookup; PlayLead
    /// also needs a case for it, or its lead stays silent.
    /// </summary>
    private enum Part { Opening, Fiddle, Whistle, Answers, Closing }

    /// <summary>
    /// The playing order. The total length follows from it, and a part may appear more than once
    /// because the tables are keyed by part and the times come from the position here.
    /// </summary>
    private static readonly Part[] Form = [Part.Opening, Part.Fiddle, Part.Whistle, Part.Answers, Part.Closing];

    /// <summary>
    /// Five sections of 32 beats at 24000 samples give 3,840,000 samples, about 87 seconds at 44100
    /// a second.
    /// </summary>
    public static int TotalSamples => Form.Length * SectionBeats * SamplesPerBeat;

    /// <summary>
    /// Divides as double, since an integer division would drop the fraction of a second.
    /// </summary>
    public static float Seconds => (float)(TotalSamples / (double)Synth.Rate);

    public static void Register() => ClipLibrary.Register(ClipIds.Music, Seconds, Render);

    /// <summary>
    /// Holds only seven bars and ends on a bar line, so each section that uses it must append its
    /// own eighth bar. A length after a colon carries on to the notes that follow: in "G4:.5 B4"
    /// both last half a beat.
    /// </summary>
    private const string MainTune =
        "G4:.5 B4 D5:1 D5:.5 E5 D5:1 | C5:.5 E5 G5:1 E5:.5 D5 C5:1 | B4:.5 D5 G5:1 B4:.5 C5 D5:1 | A4:1 F#4:.5 G4 A4:2 | " +
        "G4:.5 B4 D5:1 D5:.5 E5 D5:1 | E5:.5 F#5 G5:1 E5:.5 C5 E5:1 | D5:1 A4:.5 B4 C5:1 F#4:1 | ";

    /// <summary>
    /// Eight chords per part, one for each bar. Closing ends on D7, which pulls back to the G that
    /// opens the loop.
    /// </summary>
    private static readonly Dictionary<Part, string> Chords = new()
    {
        [Part.Opening] = "G C G D G C D G",
        [Part.Fiddle] = "G C G D G C D G",
        [Part.Whistle] = "Em C G D Em C Am D",
        [Part.Answers] = "C G Am Em C G A D7",
        [Part.Closing] = "G C G D G C D D7",
    };

    /// <summary>
    /// Each lead must fill 32 beats, rests included, to stay level with the chords and drums. In
    /// Answers the banjo rests through the second half of the first seven bars, where Replies puts
    /// the fiddle; in the last bar the fiddle rests and the banjo plays throughout.
    /// </summary>
    private static readonly Dictionary<Part, string> Lead = new()
    {
        [Part.Opening] = MainTune + "G4:3 r:1",
        [Part.Fiddle] =
            "G4:.5 B4 D5 G5 F#5 E5 D5:1 | E5:.5 G5 E5 C5 D5 E5 C5:1 | B4:.5 C5 D5 B4 G4 A4 B4:1 | A4:.5 B4 A4 F#4 D4:2 | " +
            "G4:.5 B4 D5 G5 B5:1 G5:1 | A5:.5 G5 E5 G5 C5:1 E5:1 | D5:.5 E5 D5 C5 B4 A4 F#4:1 | G4:2 r:1 B4:.5 D5",
        [Part.Whistle] =
            "E5:1.5 D5:.5 B4:2 | C5:1 E5:1 G5:2 | D5:1.5 B4:.5 G4:1 B4:1 | A4:2 F#4:1 A4:1 | " +
            "B4:1 E5:1 G5:1.5 F#5:.5 | E5:1 C5:1 E5:1 G5:1 | A5:1.5 G5:.5 E5:1 C5:1 | D5:2 F#5:1 A5:1",
        [Part.Answers] =
            "G5:.5 E5 C5:1 r:2 | D5:.5 B4 G4:1 r:2 | A5:.5 E5 C5:1 r:2 | G5:.5 E5 B4:1 r:2 | " +
            "G5:.5 E5 C5:1 r:2 | B5:.5 G5 D5:1 r:2 | C#6:1 A5:1 r:2 | D5:1 F#5:1 A5:1 C6:1",
        [Part.Closing] = MainTune + "D5:1 C5:.5 B4 A4 F#4 E4 F#4",
    };

    /// <summary>The fiddle's replies to the banjo in the call-and-answer section.</summary>
    private const string Replies =
        "r:2 E5:.5 G5 E5:1 | r:2 B4:.5 D5 G5:1 | r:2 E5:.5 A5 G5:1 | r:2 D5:1 E5:1 | " +
        "r:2 E5:.5 G5 C6:1 | r:2 G5:.5 B5 D6:1 | r:2 E5:1 C#5:1 | r:4";

    /// <summary>
    /// Repeatable, as each call starts a new Band with a fixed noise seed. Band draws its timing,
    /// loudness and choice of take from running state, so reordering or adding calls also shifts
    /// those details in the notes that come after.
    /// </summary>
    public static float[] Render()
    {
        var band = new Band(TotalSamples);
        for (int s = 0; s < Form.Length; s++)
        {
            Part part = Form[s];
            // In beats from the start of the loop, not of the section: section 2 starts at beat
            // 64.
            double start = s * SectionBeats;
            var chords = Score.Chords(Chords[part], start);
            var lead = Score.Tune(Lead[part], start);

            PlayLead(band, part, lead, start);
            PlayBass(band, part, chords);
            PlayGuitar(band, part, chords);
            if (part is Part.Fiddle or Part.Whistle) PlayRolls(band, chords);
            if (part is Part.Whistle or Part.Answers) PlayOrgan(band, chords);
            PlayDrums(band, part, start);
        }
        return band.Master();
    }

    private static void PlayLead(Band band, Part part, List<Note> lead, double start)
    {
        switch (part)
        {
            case Part.Opening:
                foreach (var n in lead) band.Banjo(n, 0.6f);
                break;
            case Part.Fiddle:
                foreach (var n in lead) band.Fiddle(n, 0.26f);
                break;
            case Part.Whistle:
                foreach (var n in lead) band.Whistle(n, 0.15f);
                break;
            case Part.Answers:
                foreach (var n in lead) band.Banjo(n, 0.6f);
                foreach (var n in Score.Tune(Replies, start)) band.Fiddle(n, 0.24f);
                break;
            case Part.Closing:
                // The fiddle takes the tune home with the banjo a third below it.
                foreach (var n in lead)
                {
                    band.Fiddle(n, 0.24f);
                    // Only the pitch changes, so both instruments keep the same beat and length.
                    // The banjo drops from its usual lead gain of 0.6 to stay under the fiddle.
                    band.Banjo(n with { Midi = Score.Step(n.Midi, -2) }, 0.26f);
                }
                break;
        }
    }

    private static void PlayBass(Band band, Part part, List<(double beat, double beats, Chord chord)> chords)
    {
        for (int c = 0; c < chords.Count; c++)
        {
            var (beat, beats, chord) = chords[c];
            int root = Chord.Above(chord.Root, 40);
            int fifth = root + 7;
            // The modulo keeps the last chord in range by taking this section's first chord as its
            // next.
            Chord next = chords[(c + 1) % chords.Count].chord;
            int nextRoot = Chord.Above(next.Root, 40);
            // A chord shorter than a bar gets just root and fifth, one beat each, because the
            // patterns below fill a whole bar and would run into the next chord.
            if (beats < Score.BeatsPerBar)
            {
                band.Bass(beat, 1, root);
                band.Bass(beat + 1, 1, fifth);
                continue;
            }
            switch (part)
            {
                case Part.Whistle:
                    // A walking bass: root, third, fifth and a step into the next chord.
                    band.Bass(beat, 1, root);
                    band.Bass(beat + 1, 1, root + chord.Intervals[1]);
                    band.Bass(beat + 2, 1, fifth);
                    int approach = Score.Step(nextRoot, -1);
                    // If the step below the next root is the fifth just played, comes in from
                    // above instead, so the note isn't repeated. From Em to C, for example, B is
                    // both the fifth and the step below.
                    band.Bass(beat + 3, 1, approach == fifth ? Score.Step(nextRoot, 1) : approach);
                    break;
                case Part.Answers:
                    band.Bass(beat, 2, root);
                    band.Bass(beat + 2, 2, fifth);
                    break;
                // Root on the first beat and fifth on the third, leaving the second and fourth to
                // the guitar's backbeat.
                default:
                    band.Bass(beat, 1, root);
                    band.Bass(beat + 2, 1, fifth);
                    // Every other bar walks up to a new chord on the last beat.
                    if (next.Root != chord.Root && (int)(beat / Score.BeatsPerBar) % 2 == 1)
                        band.Bass(beat + 3, 1, Score.Step(nextRoot, -1));
                    break;
            }
        }
    }

    private static void PlayGuitar(Band band, Part part, List<(double beat, double beats, Chord chord)> chords)
    {
        foreach (var (beat, beats, chord) in chords)
        {
            int[] voicing = chord.Voicing(52);
            for (int b = 0; b < beats; b++)
            {
                // Beats count from zero, so the odd ones are the second and fourth of a bar. This
                // holds in every section because each starts on an even beat.
                bool backbeat = (beat + b) % 2 == 1;
                if (backbeat) band.Strum(beat + b, voicing, 0.09f);
                else if (part == Part.Answers) band.Strum(beat + b, voicing, 0.05f);
                // A softer echo half a beat later, without the first note of the voicing.
                if (part == Part.Whistle && backbeat) band.Strum(beat + b + 0.5, voicing[1..], 0.04f);
            }
        }
    }

    /// <summary>A quiet banjo roll of eighths over each chord, behind the lead.</summary>
    private static void PlayRolls(Band band, List<(double beat, double beats, Chord chord)> chords)
    {
        // Indexes into the chord's tones, one per eighth. Eight entries cover four beats, so a
        // longer chord would run off the end.
        int[] pattern = [0, 2, 1, 2, 0, 2, 1, 2];
        foreach (var (beat, beats, chord) in chords)
        {
            int[] tones = chord.Voicing(62);
            for (int e = 0; e < beats * 2; e++)
                band.Banjo(new Note(beat + e * 0.5, 0.5, tones[pattern[e] % tones.Length]), e % 2 == 0 ? 0.08f : 0.06f);
        }
    }

    private static void PlayOrgan(Band band, List<(double beat, double beats, Chord chord)> chords)
    {
        // At most three notes per chord, let go a tenth of a beat early so that successive chords
        // stay apart.
        foreach (var (beat, beats, chord) in chords)
            foreach (int note in chord.Voicing(55).Take(3))
                band.Organ(new Note(beat, beats - 0.1, note), 0.03f);
    }

    private static void PlayDrums(Band band, Part part, double start)
    {
        for (int bar = 0; bar < SectionBars; bar++)
        {
            double b0 = start + bar * Score.BeatsPerBar;
            // The closing fill adds four brush strokes from the third beat, rising from 0.04 to
            // 0.085 on top of the regular ones. Opening and Whistle go without it.
            bool lastBar = bar == SectionBars - 1;
            // The answers section thins out: softer kick and brushes, and no kick on the third
            // beat.
            bool light = part == Part.Answers;
            band.Kick(b0, light ? 0.16f : 0.26f);
            if (!light) band.Kick(b0 + 2, 0.2f);
            band.Brush(b0 + 1, light ? 0.05f : 0.08f);
            band.Brush(b0 + 3, light ? 0.05f : 0.08f);
            for (int e = 0; e < 8; e++)
            {
                bool off = e % 2 == 1;
                // The opening keeps only the off-beat shakes, so the later sections sound fuller.
                if (part == Part.Opening && !off) continue;
                band.Shaker(b0 + e * 0.5, off ? 0.035f : 0.022f);
            }
            // A brush fill into the next section.
            if (lastBar && part is Part.Fiddle or Part.Answers or Part.Closing)
                for (int e = 0; e < 4; e++) band.Brush(b0 + 2 + e * 0.5, 0.04f + 0.015f * e);
        }
    }
}

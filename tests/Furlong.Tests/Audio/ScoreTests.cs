/*
 * Checks how score text is read: pitch names become MIDI numbers, tunes become timed notes, chord
 * bars become beats and voicings, and steps follow a scale. The cases call static Score methods
 * directly, so they share no state and need no order.
 */
using Furlong.Game.Audio;

namespace Furlong.Tests.Audio;

public class ScoreTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#4", 66)]
    [InlineData("Bb3", 58)]
    [InlineData("C#6", 85)]
    public void PitchNamesGiveMidiNumbers(string name, int midi) => Assert.Equal(midi, Score.Pitch(name));

    [Fact]
    public void TuneCarriesBeatsOnAndSkipsRests()
    {
        // B4 has no length and carries on G4's 0.5. The rest moves the clock from 9 to 10 without
        // leaving a note, and the first bar closes at 8 + 4 = 12.
        var notes = Score.Tune("G4:.5 B4 r:1 D5:2 | E5:4", startBeat: 8);
        Assert.Equal(
            [new Note(8, 0.5, 67), new Note(8.5, 0.5, 71), new Note(10, 2, 74), new Note(12, 4, 76)],
            notes);
    }

    [Theory]
    [InlineData("G4:1 B4 D5")]
    [InlineData("G4:1 B4 D5 G5 | A4:3.5")]
    public void BarNotFourBeatsLongIsAnError(string tune) => Assert.Throws<FormatException>(() => Score.Tune(tune));

    [Fact]
    public void ChordsSplitABarIntoHalves()
    {
        var chords = Score.Chords("G Am,D7");
        Assert.Equal([(0.0, 4.0), (4.0, 2.0), (6.0, 2.0)], chords.Select(c => (c.beat, c.beats)));
        Assert.Equal([55, 59, 62], chords[0].chord.Voicing(52));
        Assert.Equal([54, 57, 60, 62], chords[2].chord.Voicing(52));
    }

    [Theory]
    [InlineData(71, -2, 67)] // B to G
    [InlineData(67, -2, 64)] // G to E
    [InlineData(66, 1, 67)] // F# to G
    [InlineData(72, -1, 71)] // C to B
    [InlineData(60, 7, 72)] // an octave up
    [InlineData(85, -2, 81)] // C#, out of the key, falls to C first: C down two is A
    public void StepsFollowTheScaleOfG(int from, int steps, int expected) => Assert.Equal(expected, Score.Step(from, steps));
}

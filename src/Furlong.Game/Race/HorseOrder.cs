using System.Globalization;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.State;

namespace Furlong.Game.Race;

/// <summary>
/// The live standings: after every move each horse gets its place by the spaces it has run; in a
/// tie the horse that was ahead stays ahead. Finished horses hold the places they finished in.
/// </summary>
public sealed class HorseOrder : Behaviour
{
    public static HorseOrder S => World.Current.GetStatic<HorseOrder>()!;

    public GameObject[] horsesGO = [];
    public string[] firstPlaceSounds = [];
    public AudioSource? sounds;
    public Label?[] placesTxt = [];
    public Horse[] horses = [];
    public int[] distanceValues = new int[4];
    public int[] placeValues = new int[4];

    protected override void Awake()
    {
        World.SetStatic(this);
        horses = new Horse[horsesGO.Length];
        placesTxt = new Label?[horsesGO.Length];
        for (int i = 0; i < horsesGO.Length; i++)
        {
            horses[i] = horsesGO[i].GetRequired<Horse>();
            placesTxt[i] = horsesGO[i].Child("Place")?.GetComponent<Label>();
        }
        distanceValues = new int[horses.Length];
        placeValues = new int[horses.Length];
        sounds ??= GetComponent<AudioSource>();
    }

    public void CalculateOrder()
    {
        PopulateArrays();
        for (int num = 1; num <= horses.Length; num++) AssignPlace(num);
    }

    public void PopulateArrays()
    {
        for (int i = 0; i < horses.Length; i++)
        {
            distanceValues[i] = horses[i].distanceHistory.Peek();
            placeValues[i] = horses[i].placeHistory.Peek();
        }
    }

    public void AssignPlace(int num)
    {
        int chosen = FinishedHorseAt(num);
        if (chosen < 0) chosen = Leader();
        if (num == 1 && placeValues[chosen] != 1 && firstPlaceSounds.Length > 0 && sounds is not null)
        {
            sounds.Clip = firstPlaceSounds[World.Random.Range(0, firstPlaceSounds.Length)];
            sounds.Play();
        }
        var horse = horses[chosen];
        horse.placeHistory.Push(num);
        var label = placesTxt[chosen];
        if (label is not null)
            label.Text = horse.distanceHistory.Peek() == 0 ? "-" : num.ToString(CultureInfo.InvariantCulture);
        distanceValues[chosen] = -1;
    }

    /// <summary>
    /// The places each horse would hold if horse <paramref name="horseIndex"/> had run
    /// <paramref name="distance"/> spaces more; finished horses keep theirs. Changes nothing.
    /// </summary>
    public List<int> CalculateOrderTest(int horseIndex, int distance) =>
        CalculateOrderTest(horseIndex, distance, new List<int>(horses.Length));

    /// <summary>The same, written into <paramref name="result"/> (a computer player's buffer).</summary>
    public List<int> CalculateOrderTest(int horseIndex, int distance, List<int> result)
    {
        result.Clear();
        for (int i = 0; i < horses.Length; i++) result.Add(0);
        PopulateArrays();
        distanceValues[horseIndex] += distance;
        for (int place = 1; place <= horses.Length; place++)
        {
            int chosen = FinishedHorseShowing(place);
            if (chosen < 0) chosen = Leader();
            result[chosen] = place;
            distanceValues[chosen] = -1;
        }
        return result;
    }

    /// <summary>The horse with the most spaces; in a tie the one with the better previous place, then the first.</summary>
    private int Leader()
    {
        int best = -1;
        for (int h = 0; h < horses.Length; h++)
        {
            if (distanceValues[h] < 0) continue;
            if (best < 0 || distanceValues[h] > distanceValues[best]
                || (distanceValues[h] == distanceValues[best] && placeValues[h] < placeValues[best]))
                best = h;
        }
        return best;
    }

    private int FinishedHorseShowing(int place)
    {
        string text = place.ToString(CultureInfo.InvariantCulture);
        for (int h = 0; h < horses.Length; h++)
            if (horses[h].FinishedRace && distanceValues[h] >= 0 && placesTxt[h]?.Text == text) return h;
        return -1;
    }

    /// <summary>
    /// The finished horse that came in <paramref name="place"/>th. A horse that finished later can
    /// have counted more spaces (each finish counts its last move twice), yet never overtakes.
    /// </summary>
    private int FinishedHorseAt(int place)
    {
        var finals = World.GetStatic<SceneDataSaver>()?.horseFinalPlaces;
        if (finals is null || place > finals.Count) return -1;
        for (int h = 0; h < horses.Length; h++)
            if (horses[h].FinishedRace && horses[h].color == finals[place - 1] && distanceValues[h] >= 0) return h;
        return -1;
    }
}

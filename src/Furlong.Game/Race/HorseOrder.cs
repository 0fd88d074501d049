using System.Globalization;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Race.Model;
using Furlong.Game.State;

namespace Furlong.Game.Race;

/// <summary>
/// The live standings: after every move each horse gets its place by the spaces it has run; in a
/// tie the horse that was ahead stays ahead. Finished horses hold the places they finished in.
/// The rule is the race model's; this shows its result on the horses.
/// </summary>
public sealed class HorseOrder : Behaviour
{
    public static HorseOrder S => World.Current.GetStatic<HorseOrder>()!;

    public GameObject[] horsesGO = [];
    public string[] firstPlaceSounds = [];
    public AudioSource? sounds;
    /// <summary>The campaign's store, whose finishing order the finished horses keep; handed over by the scene builder.</summary>
    public SceneDataSaver? store;
    public Label?[] placesTxt = [];
    public Horse[] horses = [];
    public int[] distanceValues = new int[4];
    public int[] placeValues = new int[4];

    private readonly RaceState _model = new();
    private RaceRules? _rules;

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

    /// <summary>The standings after a move, by the race model's rule; the places are shown, and a new leader is called out.</summary>
    public void CalculateOrder()
    {
        PopulateArrays();
        ReadModel();
        _model.Cheer = -1;
        _model.CheerClips = sounds is not null ? firstPlaceSounds.Length : 0;
        _rules ??= new RaceRules(World.Random);
        _rules.Standings(_model);
        if (_model.Cheer >= 0 && sounds is not null)
        {
            sounds.Clip = firstPlaceSounds[_model.Cheer];
            sounds.Play();
        }
        for (int h = 0; h < horses.Length; h++) ShowPlace(h, _model.Place[h]);
    }

    /// <summary>Each horse's total and previous place, for anyone reading the standings' numbers.</summary>
    public void PopulateArrays()
    {
        for (int i = 0; i < horses.Length; i++)
        {
            distanceValues[i] = horses[i].distanceHistory.Peek();
            placeValues[i] = horses[i].placeHistory.Peek();
        }
    }

    private void ShowPlace(int h, int num)
    {
        var horse = horses[h];
        horse.placeHistory.Push(num);
        if (placesTxt[h] is { } label)
            label.Text = horse.distanceHistory.Peek() == 0 ? "-" : num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The places each horse would hold if horse <paramref name="horseIndex"/> had run
    /// <paramref name="distance"/> spaces more; finished horses keep theirs. Changes nothing.
    /// </summary>
    public List<int> CalculateOrderTest(int horseIndex, int distance)
    {
        ReadModel();
        Span<int> places = stackalloc int[RaceState.Horses];
        RaceRules.ProjectedPlaces(_model, horseIndex, distance, places);
        var result = new List<int>(horses.Length);
        for (int i = 0; i < horses.Length; i++) result.Add(places[i]);
        return result;
    }

    /// <summary>The horses' totals, places and finishes and the finishing order, as the standings' rule reads them.</summary>
    private void ReadModel()
    {
        for (int h = 0; h < RaceState.Horses; h++)
        {
            bool here = h < horses.Length;
            _model.Total[h] = here ? horses[h].distanceHistory.Peek() : -1;
            _model.Place[h] = here ? horses[h].placeHistory.Peek() : 0;
            _model.Finished[h] = here && horses[h].FinishedRace;
        }
        _model.Finishers = 0;
        var finals = store?.horseFinalPlaces;
        if (finals is null) return;
        foreach (var color in finals)
            if (_model.Finishers < RaceState.Horses && (int)color is >= 0 and < RaceState.Horses)
                _model.FinishOrder[_model.Finishers++] = (int)color;
    }
}

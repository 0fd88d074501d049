using BenchmarkDotNet.Attributes;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Game.Art;
using Furlong.Game.Common;
using Furlong.Game.Race;
using Furlong.Game.Scenes;

namespace Furlong.Benchmarks;

/// <summary>The game's side of one race frame (update, taps, callbacks) while all four horses run and trail.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaceFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private Race _race = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameAssets.RegisterAll();
        _host = new HeadlessHost(new SceneRegistry().Add("race", RaceScene.Build), seed: 5).Start("race");
        _host.Step();
        _race = World.Current.GetStatic<Race>()!;
        _race.CancelInvoke();
        _race.startgame_test = false;
        _race.auto = true; // every horse runs by its own colour, so all four run at once
        for (int i = 0; i < 4; i++)
        {
            var place = _race.playedCardButtons[i];
            place.GameObject.SetActive(true);
            place.cardStack.Clear();
            place.AddCardToStack(new RaceCard((Horsecolor)i, CardIcon.none, 3));
        }
        StartRuns();
    }

    private void StartRuns()
    {
        foreach (var horse in _race.horses)
        {
            horse.Moveable = true;
            horse.MoveHorse();
        }
    }

    [Benchmark]
    public void Frame()
    {
        _host.World.MakeCurrent();
        if (!_race.horses[0].moving) StartRuns();
        _host.Step();
    }
}

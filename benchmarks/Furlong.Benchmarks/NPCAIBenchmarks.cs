/*
 * Runs the real race scene headless until a player is seated, then halts its timed calls and
 * overwrites the board with a fixed position. The benchmark asks the scene's own NPCAI for a move
 * for a hand-made player, so the decision is timed without the scene advancing.
 */
using BenchmarkDotNet.Attributes;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Game.Ai;
using Furlong.Game.Art;
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Race;
using Furlong.Game.Scenes;

namespace Furlong.Benchmarks;

/// <summary>One computer player's choice of move on a race in progress: the whole of a computer turn's thinking.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class NPCAIBenchmarks
{
    private HeadlessHost _host = null!;
    private NPCAI _ai = null!;
    private Player _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameAssets.RegisterAll();
        _host = new HeadlessHost(new SceneRegistry().Add("race", RaceScene.Build), seed: 5).Start("race");
        _host.RunUntil(() => World.Current.GetStatic<Race>()!.playerIndex >= 0, 10);
        var race = World.Current.GetStatic<Race>()!;
        // Drops the race's pending timed calls, so they cannot alter the position set up below.
        race.CancelInvoke();
        _ai = race.npcai!;
        // A board in mid-race: every colour on some pile, horses spread out.
        Horsecolor[] tops = [Horsecolor.yellow, Horsecolor.red, Horsecolor.yellow, Horsecolor.white];
        // Piles get cards of 1, 2, 3 and 1 steps, and the horses' latest distances become 9, 7, 5
        // and 3.
        for (int i = 0; i < 4; i++)
        {
            var place = race.playedCardButtons[i];
            place.cardStack.Clear();
            place.AddCardToStack(new RaceCard(tops[i], CardIcon.none, 1 + i % 3));
            race.horses[i].distanceHistory.Push(9 - 2 * i);
        }
        // The order is worked out only after the distances are pushed, so that it reflects the new
        // positions.
        race.horseOrderObj!.GetComponent<HorseOrder>()!.CalculateOrder();
        _player = new Player
        {
            npc = true,
            playerName = PlayerNames.Fred,
            cards = [new(Horsecolor.yellow, CardIcon.none, 2), new(Horsecolor.red, CardIcon.tiko, 1), new(Horsecolor.orange, CardIcon.none, 3), new(Horsecolor.white, CardIcon.tiko, 2)],
            betcards = [new(Horsecolor.red, "1", 36), new(Horsecolor.yellow, "2", 21), new(Horsecolor.orange, "3", 6)],
        };
    }

    [Benchmark]
    public int GetBestMove()
    {
        _host.World.MakeCurrent();
        // The choice is left in the NPCAI object, from where bestHorseIndex is read.
        _ai.GetBestMove(_player);
        return _ai.bestHorseIndex;
    }
}

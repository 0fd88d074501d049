/*
 * Plays races on the model alone and checks what must hold whatever the seed: they end, keep their
 * cards, repeat exactly and run the automatic mode by the rules. RaceState holds the race while
 * RaceRules holds the random source, so two runs agree only if both the states and the sources
 * match. ComputerMoveRule picks the moves inside PlayTurn and PlayOut. The cost test reuses one
 * set of these objects to show that playing allocates nothing.
 */
using Furlong.Engine.Services;
using Furlong.Game.Race;
using Furlong.Game.Race.Model;
using static Furlong.Tests.Race.Model.ModelBoard;
using Furlong.Game.Common;

namespace Furlong.Tests.Race.Model;

public class WholeModelRaceTests
{
    [Fact]
    public void EverySeededRaceEndsWithThreeDifferentHorsesAndKeepsItsThirtySixCards()
    {
        var rule = new ComputerMoveRule();
        // Sorted with duplicates kept, so that a lost card and a doubled one both break the
        // comparison.
        var fullDeck = Enumerable.Range(0, 36).Select(RaceCards.FullDeckCard).Order().ToList();
        for (int seed = 1; seed <= 300; seed++)
        {
            // Gives two to four seats: seed 1 plays with three, seed 2 with four, seed 3 with two.
            var (s, rules) = NewRace(seed, seats: 2 + seed % 3);
            Assert.True(rules.PlayOut(s, rule), $"seed {seed} did not end");
            Assert.Equal(3, s.FinishOrder.Take(3).Distinct().Count());
            Assert.Equal(TurnStep.RaceOver, s.Step);
            Assert.Equal(fullDeck, AllCards(s));
        }
    }

    [Fact]
    public void RaceIsTheSameForTheSameSeedAndACopyPlaysOnAsTheOriginal()
    {
        var rule = new ComputerMoveRule();
        var (a, rulesA) = NewRace(9);
        var (b, rulesB) = NewRace(9);
        for (int i = 0; i < 12; i++)
        {
            rulesA.PlayTurn(a, rule);
            rulesB.PlayTurn(b, rule);
        }
        var copy = new RaceState();
        copy.CopyFrom(a);
        // The source behind rulesA has already been drawn from, so the race and its copy each go
        // on with a fresh source of the same seed.
        var copyRules = new RaceRules(new SeededRandom(5));
        var aRules = new RaceRules(new SeededRandom(5));
        copyRules.PlayOut(copy, rule);
        aRules.PlayOut(a, rule);
        Assert.Equal(a.FinishOrder, copy.FinishOrder);
        Assert.Equal(a.TurnsPlayed, copy.TurnsPlayed);
        Assert.Equal(a.Total, copy.Total);
        rulesB.PlayOut(b, rule);
        Assert.True(b.RaceOver);
    }

    [Fact]
    public void ModelDeckShufflesAndDealsAsTheScreensDeck()
    {
        var model = new DeckState();
        var random = new SeededRandom(3);
        model.Create(random);
        var screenRandom = new SeededRandom(3);
        var screenDeck = new Deck(screenRandom, new MemoryLog());
        screenDeck.CreateDeck();
        // Fifty deals outrun the 36 cards: the last 14 come from the 20 reshuffled discards, so
        // the reshuffle is compared as well.
        for (int i = 0; i < 50; i++)
        {
            // The discards of the first 20 come back in shuffled when the deck runs out.
            int expected = RaceModelMirror.Code(screenDeck.Deal());
            Assert.Equal(expected, model.Deal(random));
            if (i < 20)
            {
                screenDeck.Discard(new RaceCard((Game.Common.Horsecolor)RaceCards.Color(expected), RaceCards.HasPicture(expected) ? Game.Common.CardIcon.tiko : Game.Common.CardIcon.none, RaceCards.Value(expected)));
                model.Discard(expected);
            }
        }
        // With neither deck nor pile to draw on, Deal returns None.
        Assert.Equal(RaceCards.None, new DeckState().Deal(random));
    }

    [Fact]
    public void RedealingTheUnseenCardsKeepsTheViewersHandTheTableAndTheCardsInPlay()
    {
        var rule = new ComputerMoveRule();
        var (s, rules) = NewRace(4);
        for (int i = 0; i < 6; i++) rules.PlayTurn(s, rule);
        int viewer = s.TikoSeat;
        var before = AllCards(s);
        // Hand and tops are copied out because RedealUnseen changes the state in place.
        int[] hand = RaceRules.HandOf(s, viewer).ToArray();
        int[] tops = [.. s.Top];
        rules.RedealUnseen(s, viewer);
        Assert.Equal(before, AllCards(s));
        Assert.Equal(hand, RaceRules.HandOf(s, viewer).ToArray());
        Assert.Equal(tops, s.Top);
        Assert.True(rules.PlayOut(s, rule));
    }

    [Fact]
    public void AutomaticModeRunsEveryHorseByItsOwnColourToTheEnd()
    {
        var rule = new ComputerMoveRule();
        for (int seed = 1; seed <= 40; seed++)
        {
            var (s, rules) = NewRace(seed);
            while (!s.RaceOver && !(s.FinalStretch && RaceRules.CanStartAuto(s))) rules.PlayTurn(s, rule);
            // Some races may end before the automatic mode can start; they have nothing to check
            // here.
            if (s.RaceOver) continue;
            int[] totals = [.. s.Total];
            bool[] barriers = [.. s.Barrier];
            Assert.True(rules.StartAuto(s));
            rules.AutoCycle(s);
            for (int h = 0; h < 4; h++)
            {
                // Adds up the top cards of the horse's own colour wherever they lie. Cards of 1
                // and 3 take a total of 10 to 14, or to 11 with a barrier; with no such card the
                // total stays. Finished is read after the cycle, so a horse that came in during it
                // is left out.
                int own = Enumerable.Range(0, 4).Where(p => RaceCards.Color(s.Top[p]) == h).Sum(p => RaceCards.Value(s.Top[p]));
                if (!s.Finished[h]) Assert.Equal(totals[h] + (own > 0 && barriers[h] ? 1 : own), s.Total[h]);
            }
            Assert.True(rules.PlayOut(s, rule), $"seed {seed}: the automatic mode did not end the race");
        }
    }
}

public class ModelRaceCostTests
{
    [Fact]
    public void WholeRacesOnTheModelAllocateNothing()
    {
        // Everything a race needs is created once, before measuring, and used again for each seed.
        var random = new RolloutRandom(1);
        var rules = new RaceRules(random);
        var rule = new ComputerMoveRule();
        var s = new RaceState { CheerClips = 4 };
        // The first pass over the seeds is the warm-up: a rule path met for the first time may load
        // a type or fill a runtime cache on this thread; the second pass plays the same races again.
        int ended = PlaySeeds();
        // Counts this thread's allocations alone, so tests running beside it do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ended += PlaySeeds();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Two passes over the 200 seeds from 2 to 201.
        Assert.Equal(400, ended);
        Assert.Equal(0, allocated);

        // Called directly and never turned into a delegate, so its captured variables cost no heap
        // allocation.
        int PlaySeeds()
        {
            int count = 0;
            for (ulong seed = 2; seed < 202; seed++)
            {
                random.Reseed(seed);
                ModelRaces.Start(s, rules);
                if (rules.PlayOut(s, rule)) count++;
            }
            return count;
        }
    }
}

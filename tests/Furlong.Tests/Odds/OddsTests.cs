using Furlong.Engine.Services;
using Furlong.Game.Odds;
using Furlong.Game.Race.Model;

namespace Furlong.Tests.Odds;

public class OddsTests
{
    private const int Rollouts = 2000;

    /// <summary>The rollouts' quick rule is the computer players' rule: the same seeded race from the same state plays out turn for turn alike.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 10)]
    [InlineData(3, 25)]
    [InlineData(4, 40)]
    [InlineData(5, 5)]
    public void QuickRulePlaysRacesAsTheComputerPlayersRule(int seed, int turns)
    {
        for (int race = 0; race < 40; race++)
        {
            var start = ModelRaces.After(seed * 1000 + race, turns);
            var slow = new RaceState();
            var quick = new RaceState();
            slow.CopyFrom(start);
            quick.CopyFrom(start);
            var slowRules = new RaceRules(new SeededRandom(race));
            var quickRules = new RaceRules(new SeededRandom(race));
            Assert.True(slowRules.PlayOut(slow, new ComputerMoveRule()));
            Assert.True(QuickPlayout.PlayOut(quickRules, new QuickMoveRule(), quick));
            Assert.Equal(slow.TurnsPlayed, quick.TurnsPlayed);
            Assert.Equal(slow.FinishOrder, quick.FinishOrder);
            Assert.Equal(slow.Total, quick.Total);
            Assert.Equal(slow.Barrier, quick.Barrier);
        }
    }

    /// <summary>Turn by turn through many seeded races, with horses in and without: the quick rule picks the very move the computer players' rule picks.</summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void QuickRuleChoosesTheComputerPlayersMoveOnEveryTurn(int seed)
    {
        var quick = new QuickMoveRule();
        var slow = new ComputerMoveRule();
        int compared = 0;
        for (int race = 0; race < 60; race++)
        {
            var s = ModelRaces.After(seed * 1000 + race, 0);
            var rules = new RaceRules(new SeededRandom(race));
            for (int turn = 0; turn < 2000 && !s.RaceOver; turn++)
            {
                if (s.Auto) { rules.AutoCycle(s); continue; }
                var expected = slow.Choose(s, RaceRules.HandOf(s, s.Turn), RaceRules.BetsOf(s, s.Turn), new FastRandom(turn));
                var got = quick.Choose(s, new FastRandom(turn));
                Assert.Equal((expected.Card, expected.Place, expected.Horse, expected.Distance, expected.Score), (got.Card, got.Place, got.Horse, got.Distance, got.Score));
                compared++;
                rules.PlayTurn(s, slow);
            }
        }
        Assert.True(compared > 1000);
    }

    /// <summary>
    /// No peeking: the other hands, the order of the draw pile and the bets Tiko has not seen are
    /// changed, and the odds stay the same to the last rollout.
    /// </summary>
    [Theory]
    [InlineData(11, 0)]
    [InlineData(12, 9)]
    [InlineData(13, 30)]
    public void RacesThatDifferOnlyInHiddenCardsHaveTheSameOdds(int seed, int turns)
    {
        var seen = ModelRaces.After(seed, turns);
        int tiko = seen.TikoSeat;
        int rival = (tiko + 1) % seen.Seats;
        seen.Revealed[rival * RaceState.BetsPerPlayer + 1] = true;
        var other = new RaceState();
        other.CopyFrom(seen);
        // Another hidden deal of the same cards: a rival's card swapped with one of the draw pile, the pile reversed.
        var draw = new int[other.Deck.CardsInDeck];
        for (int i = 0; i < draw.Length; i++) draw[i] = other.Deck.PeekDeck(i);
        int swap = Array.FindIndex(draw, c => c != other.CardAt(rival, 0));
        (draw[swap], other.Hand[rival * RaceState.HandSize]) = (other.Hand[rival * RaceState.HandSize], draw[swap]);
        Array.Reverse(draw);
        var pile = new int[other.Deck.CardsInPile];
        for (int i = 0; i < pile.Length; i++) pile[i] = other.Deck.PeekPile(i);
        other.Deck.Set(draw, pile);
        // And other bets where Tiko has not looked.
        for (int seat = 0; seat < other.Seats; seat++)
            for (int i = 0; i < RaceState.BetsPerPlayer; i++)
                if (seat != tiko && !other.Revealed[seat * RaceState.BetsPerPlayer + i])
                    other.Bets[seat * RaceState.BetsPerPlayer + i] = (other.Bets[seat * RaceState.BetsPerPlayer + i] + 5) % 12;

        var a = Estimate(seen, seed: 7);
        var b = Estimate(other, seed: 7);

        Assert.Equal(a.Rollouts, b.Rollouts);
        for (int h = 0; h < RaceState.Horses; h++)
            for (int place = 1; place <= 4; place++) Assert.Equal(a.Chance(h, place), b.Chance(h, place));
        for (int i = 0; i < RaceState.BetsPerPlayer; i++)
        {
            Assert.Equal(a.BetChance(i), b.BetChance(i));
            Assert.Equal(a.BetCoins(i), b.BetCoins(i));
        }
    }

    /// <summary>Each horse finishes somewhere and each place goes to one horse; a horse already in keeps its place.</summary>
    [Theory]
    [InlineData(21, 0)]
    [InlineData(22, 20)]
    [InlineData(23, 45)]
    [InlineData(24, 60)]
    public void ChancesSumToOnePerPlaceAndPerHorse(int seed, int turns)
    {
        var s = ModelRaces.After(seed, turns);
        var odds = Estimate(s, seed: 3);
        Assert.Equal(Rollouts, odds.Rollouts);
        for (int i = 0; i < RaceState.Horses; i++)
        {
            double horse = 0, place = 0;
            for (int j = 0; j < RaceState.Horses; j++)
            {
                horse += odds.Chance(i, j + 1);
                place += odds.Chance(j, i + 1);
            }
            Assert.Equal(1, horse, 9);
            Assert.Equal(1, place, 9);
        }
        for (int p = 0; p < s.Finishers; p++) Assert.Equal(1, odds.Chance(s.FinishOrder[p], p + 1));
    }

    /// <summary>The guide's refresh plays its rollouts in parts side by side, and the same question still gets the same answer.</summary>
    [Fact]
    public void GuideRefreshIsRepeatableAndCountsEveryRollout()
    {
        var s = ModelRaces.After(61, 12);
        using var work = new FormGuideWork();
        var a = new RaceOdds();
        var b = new RaceOdds();
        work.Estimate(s, s.TikoSeat, 2, ask: 5, a);
        work.Estimate(s, s.TikoSeat, 2, ask: 5, b);
        Assert.Equal(FormGuideWork.Rollouts, a.Rollouts);
        Assert.Equal(5, a.Version);
        for (int h = 0; h < RaceState.Horses; h++)
            for (int place = 1; place <= 4; place++) Assert.Equal(a.Chance(h, place), b.Chance(h, place));
        Assert.Equal(a.ExpectedCoins, b.ExpectedCoins);
    }

    /// <summary>A bet's chance is its horse's chance of that place; a bet that cannot pay brings nothing.</summary>
    [Fact]
    public void BetsPayAsOftenAsTheirHorseTakesTheirPlace()
    {
        var s = ModelRaces.After(31, 15, tikoBets: [0, 5, 11]);
        var odds = Estimate(s, seed: 5);
        for (int i = 0; i < RaceState.BetsPerPlayer; i++)
        {
            int bet = odds.Bet(i);
            Assert.Equal(odds.Chance(bet % 4, bet / 4 + 1), odds.BetChance(i), 9);
            Assert.True(odds.BetCoins(i) >= odds.BetChance(i) * Payout.Price(bet));
        }
    }

    /// <summary>Known bets stay where they are; the hidden ones are dealt so that with the known ones they make a bet of the table.</summary>
    [Fact]
    public void RevealedBetsStayAndHiddenOnesAreDealtAgain()
    {
        var s = ModelRaces.After(41, 3);
        int tiko = s.TikoSeat;
        int rival = (tiko + 1) % s.Seats;
        s.Bets[rival * 3] = 7; s.Bets[rival * 3 + 1] = 7; s.Bets[rival * 3 + 2] = 7;
        s.Revealed[rival * 3 + 2] = true;
        var hidden = new HiddenBets();
        hidden.Prepare(s, tiko);
        var random = new FastRandom(1);
        var seenBets = new HashSet<int>();
        for (int k = 0; k < 200; k++)
        {
            var copy = new RaceState();
            copy.CopyFrom(s);
            hidden.Deal(copy, tiko, random);
            Assert.Equal(s.Bets.AsSpan(tiko * 3, 3).ToArray(), copy.Bets.AsSpan(tiko * 3, 3).ToArray());
            Assert.Equal(7, copy.Bets[rival * 3 + 2]);
            seenBets.Add(copy.Bets[rival * 3]);
        }
        Assert.True(seenBets.Count > 3, "the hidden bets are dealt at random");
    }

    /// <summary>
    /// Hand-built final stretches where Tiko has bet three times on one horse two spaces from its
    /// flag: the coach's play brings it in first at once, with every play weighed in full or the
    /// weighing narrowed to the plays that look best at first.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 2, false)]
    [InlineData(2, 3, false)]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    public void CoachTakesThePlayThatWinsOutright(int horse, int slot, bool narrow)
    {
        var s = FinalStretch(horse, slot);
        var coach = new Coach();
        Assert.True(coach.Weigh(s, s.TikoSeat, cityValue: 1, rolloutsPerPlay: 300, seed: 9, narrow) > Coach.Finalists);
        int winning = 0;
        for (int i = 0; i < coach.Count; i++) winning += WinsAtOnce(s, coach.Play(i), horse) ? 1 : 0;
        Assert.InRange(winning, 1, coach.Count - 1);
        Assert.True(WinsAtOnce(s, coach.Best, horse), $"the coach chose {coach.Best}");
        Assert.True(coach.BestCoins >= Payout.Price(horse), "the winning card's price comes back at least");
    }

    private static bool WinsAtOnce(RaceState s, RaceMove play, int horse)
    {
        var copy = new RaceState();
        copy.CopyFrom(s);
        var rules = new RaceRules(new SeededRandom(1));
        QuickPlayout.Play(rules, copy, play, computerBarrier: false);
        return copy.Finishers > 0 && copy.FinishOrder[0] == horse;
    }

    /// <summary>
    /// Every horse has run its laps and sees its flag; <paramref name="horse"/> is two spaces from
    /// it, the others ten. Tiko holds three bets on that horse for first, its one card of that
    /// colour (a 2) in <paramref name="slot"/>, 1s of the other colours beside him, and one of each of
    /// the three 1s that lie on the table.
    /// </summary>
    private static RaceState FinalStretch(int horse, int slot)
    {
        var s = ModelRaces.After(51, 0);
        s.FinalStretch = true;
        s.LapGoal = 1;
        for (int h = 0; h < RaceState.Horses; h++)
        {
            s.Laps[h] = 1;
            s.Space[h] = h == horse ? RaceState.LastSpace - 2 : 2;
            s.Total[h] = RaceState.SpacesPerLap + s.Space[h];
            s.Flag[h] = true;
            s.Place[h] = h == horse ? 1 : h < horse ? h + 2 : h + 1;
        }
        s.JockeySpace = RaceState.JockeySpaces - 1;
        int tiko = s.TikoSeat;
        s.Turn = tiko;
        s.Step = TurnStep.AwaitingCard;
        for (int i = 0; i < 3; i++) s.Bets[tiko * 3 + i] = horse;
        int[] others = [.. Enumerable.Range(0, 4).Where(c => c != horse)];
        for (int p = 0; p < RaceState.Horses; p++) s.Top[p] = RaceCards.Code(others[p % 3], 1, false);
        for (int i = 0, o = 0; i < RaceState.HandSize; i++)
            s.Hand[tiko * RaceState.HandSize + i] = i == slot ? RaceCards.Code(horse, 2, false) : RaceCards.Code(others[o++], 1, false);
        return s;
    }

    private static RaceOdds Estimate(RaceState s, int seed)
    {
        var odds = new RaceOdds();
        new OddsEstimator().Estimate(s, s.TikoSeat, cityValue: 2, Rollouts, seed, odds);
        return odds;
    }
}

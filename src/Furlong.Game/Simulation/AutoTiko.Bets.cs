using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Odds;
using Furlong.Game.State;

namespace Furlong.Game.Simulation;

// The coach on the betting screen: which dealt cards to throw away, by what a bet brings back on average less its price.
public sealed partial class AutoTiko
{
    /// <summary>Shared by every simulated game of the process: a bet's worth is known by its shape, whoever asked first.</summary>
    private static readonly BetShapes Shapes = new();

    private BettingRandomly? _weighedBetsOn;
    private int _discards;

    /// <summary>
    /// The coach's taps before the race: the cards he throws away one by one, then the exchange.
    /// Null when there is nothing for the coach to do and the bet is simply taken.
    /// </summary>
    private bool? CoachBet(BettingRandomly betting)
    {
        if (betting.data.swappedRandomCards || !betting.ableToDrawNewCards) return null;
        if (_weighedBetsOn != betting)
        {
            // The dealt cards must all have landed before they are weighed.
            if (betting.cards.Any(c => !c.GameObject.ActiveSelf) || betting.betInts.Count < 3) return false;
            _weighedBetsOn = betting;
            _discards = BestDiscards(betting);
        }
        if (_discards == 0) return null;
        for (int i = 0; i < betting.cards.Length; i++)
            if ((_discards >> i & 1) != 0 && betting.cards[i].GameObject.ActiveSelf) return TryTap(betting.cards[i]);
        return TryTap(betting.startButton);
    }

    /// <summary>The slots to throw away (bit i for slot i), 0 to keep the bet: the most coins back less price on average, an exchange's over every bet it may deal.</summary>
    private int BestDiscards(BettingRandomly betting)
    {
        var data = betting.data;
        int computers = 0;
        foreach (var p in SceneDataSaver.AllPlayers)
            if (p != PlayerNames.Tiko && !data.disqualified.GetValueOrDefault(p)) computers++;
        int city = data.GetCityValue();
        var dealt = betting.betInts;
        double best = Net(betting, computers, city, dealt);
        int bestMask = 0;
        for (int mask = 1; mask < 1 << dealt.Count; mask++)
        {
            var kept = new List<int>();
            for (int i = 0; i < dealt.Count; i++)
                if ((mask >> i & 1) == 0) kept.Add(dealt[i]);
            var candidates = betting.betdeck.FilterByValues(betting.allbets, kept);
            // The exchange never deals the same bet again, as the screen's own draw leaves it out.
            int same = candidates.Count >= 2 ? candidates.FindIndex(c => c.SequenceEqual(betting.currentBets)) : -1;
            double sum = 0;
            int n = 0;
            for (int k = 0; k < candidates.Count; k++)
            {
                if (k == same) continue;
                sum += Net(betting, computers, city, candidates[k]);
                n++;
            }
            if (n > 0 && sum / n > best)
            {
                best = sum / n;
                bestMask = mask;
            }
        }
        return bestMask;
    }

    private static double Net(BettingRandomly betting, int computers, int city, List<int> bet) =>
        Shapes.Back(computers, city, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bet)) - betting.betdeck.TotalBetCost(bet);
}

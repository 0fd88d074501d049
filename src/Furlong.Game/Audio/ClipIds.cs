namespace Furlong.Game.Audio;

/// <summary>
/// The id of every sound clip of the game, as given to <c>AudioSource.Clip</c> or <c>PlayOneShot</c>.
/// <list type="bullet">
/// <item><c>gallop</c>: a horse's four-beat hoof run, looped while it moves.</item>
/// <item><c>horse_end_0</c>: a horse pulling up with a snort at the end of its run.</item>
/// <item><c>horse_end_1</c>: a horse running into a barrier (wooden crash and thud).</item>
/// <item><c>first_place_0</c> .. <c>first_place_3</c>: a horse taking the lead; one is picked at random.</item>
/// <item><c>neigh</c>: the jockey's horse whinnying when a picture card moves him on.</item>
/// <item><c>start_game</c>: the betting screen's start button, off to the race.</item>
/// <item><c>remove_card</c>: a bet card thrown away on the betting screen.</item>
/// <item><c>swap_out</c>: a portrait or tool sliding off the screen.</item>
/// <item><c>swap_in</c>: a portrait or tool sliding onto the screen.</item>
/// <item><c>tiko_swap_in</c>: the human player's portrait landing, a bright chime: his turn.</item>
/// <item><c>card_fly</c>: a card flying across the table.</item>
/// <item><c>card_place</c>: a card landing on its place.</item>
/// <item><c>click</c>: a soft button click.</item>
/// <item><c>coin_tick</c>: one step of a coin count-up.</item>
/// <item><c>payout</c>: a winning bet paid out, a shower of coins.</item>
/// <item><c>finish_flag</c>: the checkered flag going up for the final lap.</item>
/// <item><c>fanfare</c>: a horse crossing the finish line, a short brass arpeggio.</item>
/// <item><c>lose</c>: a player out of the city, a falling phrase.</item>
/// <item><c>music</c>: the background music, one seamless loop.</item>
/// </list>
/// </summary>
public static class ClipIds
{
    public const string Gallop = "gallop";
    public const string HorseEnd0 = "horse_end_0";
    public const string HorseEnd1 = "horse_end_1";
    public const string FirstPlace0 = "first_place_0";
    public const string FirstPlace1 = "first_place_1";
    public const string FirstPlace2 = "first_place_2";
    public const string FirstPlace3 = "first_place_3";
    public const string Neigh = "neigh";
    public const string StartGame = "start_game";
    public const string RemoveCard = "remove_card";
    public const string SwapOut = "swap_out";
    public const string SwapIn = "swap_in";
    public const string TikoSwapIn = "tiko_swap_in";
    public const string CardFly = "card_fly";
    public const string CardPlace = "card_place";
    public const string Click = "click";
    public const string CoinTick = "coin_tick";
    public const string Payout = "payout";
    public const string FinishFlag = "finish_flag";
    public const string Fanfare = "fanfare";
    public const string Lose = "lose";
    public const string Music = "music";

    /// <summary>A horse's end sounds by index: 0 the end of a run, 1 running into a barrier.</summary>
    public static readonly string[] HorseEnd = [HorseEnd0, HorseEnd1];

    /// <summary>The sounds of a horse taking the lead, one picked at random.</summary>
    public static readonly string[] FirstPlace = [FirstPlace0, FirstPlace1, FirstPlace2, FirstPlace3];

    /// <summary>Every clip id of the game.</summary>
    public static readonly string[] All =
    [
        Gallop, HorseEnd0, HorseEnd1, FirstPlace0, FirstPlace1, FirstPlace2, FirstPlace3, Neigh,
        StartGame, RemoveCard, SwapOut, SwapIn, TikoSwapIn, CardFly, CardPlace, Click, CoinTick,
        Payout, FinishFlag, Fanfare, Lose, Music,
    ];

    /// <summary>The clips that are played looped and so must join without a click.</summary>
    public static readonly string[] Looping = [Gallop, Music];
}

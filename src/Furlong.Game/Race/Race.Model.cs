using Furlong.Game.Race.Model;

namespace Furlong.Game.Race;

// The race model behind the screen: the rules' questions are answered on it.
public sealed partial class Race
{
    /// <summary>The board as the race model reads it; refreshed each time a rule is asked.</summary>
    public readonly RaceState Model = new();

    /// <summary>The horses, the cards beside them, the place of the card laid and the mode, read into <see cref="Model"/>.</summary>
    public RaceState ReadModel()
    {
        RaceModelMirror.ReadBoard(Model, horses, playedCardButtons);
        Model.LaidPlace = PlayedIndex;
        Model.Auto = auto;
        return Model;
    }
}

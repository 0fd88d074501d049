using Furlong.Game.Race.Model;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

// The race model behind the screen. The turn is the model's: whose it is, the card laid and where,
// the run under way, the finishes and Tiko's tools are changed by the rules as the race goes, and
// the screen shows what they say. The board's cards and the horses' runs are timed by their
// animations, so the horses' counts and the cards beside them are read off the screen when a rule is asked.
public sealed partial class Race
{
    /// <summary>The race as the model keeps it; its board is refreshed each time a rule is asked.</summary>
    public readonly RaceState Model = new();

    // The rules the controller applies to its kept state draw nothing: every draw of the race is the screen's.
    private readonly RaceRules _rules = new(new RolloutRandom(0));

    /// <summary>The horses, the cards beside them, the place of the card laid and the mode, read into <see cref="Model"/>.</summary>
    public RaceState ReadModel()
    {
        RaceModelMirror.ReadBoard(Model, horses, playedCardButtons);
        Model.LaidPlace = PlayedIndex;
        Model.Auto = auto;
        Model.UsableBarriers = NumberOfBarriersLeft();
        Model.UsableBinoculars = NumberOfBinocularsLeft();
        return Model;
    }

    /// <summary>The seats in turn order, once the players are seated.</summary>
    private void SeatModel()
    {
        Model.Seats = Math.Min(players.Count, RaceState.MaxSeats);
        for (int seat = 0; seat < Model.Seats; seat++)
        {
            Model.Player[seat] = (int)players[seat].playerName;
            Model.Computer[seat] = players[seat].npc;
        }
    }

    /// <summary>The current player lays the card of that hand slot beside the horse of <see cref="PlayedIndex"/>.</summary>
    private void LayInModel(int slot)
    {
        if (Model.Turn < 0 || Model.Turn >= players.Count) return;
        RaceModelMirror.ReadSeatHand(ReadModel(), this, Model.Turn);
        _rules.Lay(Model, slot, PlayedIndex);
    }

    /// <summary>The turn passes in the model as it passes on the screen.</summary>
    private void PassTurnInModel() => _rules.NextPlayer(Model);

    private void FinishInModel(Horse horse)
    {
        if (RaceRules.RecordFinish(Model, (int)horse.color) && Model.RaceOver) Model.Step = TurnStep.RaceOver;
    }
}

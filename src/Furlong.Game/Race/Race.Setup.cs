/*
 * Builds the race's starting state and supplies its cards from one shared deck. SetupRace empties
 * the board, creates the deck, collects the horses and seats the players, then schedules
 * DealNewCard. The first DealNewCard call deals to the whole table and starts the first turn
 * through NextPlayer; later calls refill the one slot Tiko has played from. An inactive slot or
 * place counts as empty throughout, so hiding and showing these objects decides where cards go.
 */
using System.Globalization;
using Furlong.Game.Common;
using Furlong.Game.Audio;
using Furlong.Game.State;

namespace Furlong.Game.Race;

// Setting up a race and dealing its cards.
public sealed partial class Race
{
    public void SetupRace()
    {
        // Hiding the slots and places also marks them as empty, which the opening deal relies on
        // to fill them.
        Utils.HideObjects(AIBetCards);
        Utils.HideObjects(tabledCards);
        Utils.HideObjects(playedCards);
        playedCardButtons = [];
        foreach (var place in playedCards) playedCardButtons.Add(place.GetRequired<PlayedCardButton>());
        deck = new Deck();
        deck.CreateDeck();
        SetupHorses();
        undo?.GameObject.SetActive(false);
        if (MusicMan.FindMusic(World) is { IsPlaying: true }) World.Find(MusicMan.ObjectName)?.GetComponent<MusicMan>()?.MusicFader();
        SetBarrierCount();
        SetBinocularCount();
        if (money is not null) money.Text = data.coins[PlayerNames.Tiko].ToString(CultureInfo.InvariantCulture);
        if (raceNumberIndicator is not null) raceNumberIndicator.Text = data.raceNumber.ToString(CultureInfo.InvariantCulture);
        CreatePlayers();
        // CanStartAutoMovement looks for this pending call by the same name, so the two strings
        // must stay equal.
        Invoke("DrawNewCard", 2f, DealNewCard);
    }

    /// <summary>
    /// List position doubles as the colour's number: PlaceBarrierOnHorse looks a horse up by its
    /// colour cast to int, so this order must match Horsecolor.
    /// </summary>
    public void SetupHorses()
    {
        horses = [];
        foreach (var go in (Engine.Core.GameObject?[])[redHorse, yellowHorse, orangeHorse, whiteHorse])
            if (go is not null) horses.Add(go.GetRequired<Horse>());
        for (int i = 0; i < horses.Count; i++) horses[i].Index = i;
    }

    /// <summary>Seats the players in a random order; every computer player still in the city chooses and pays its bets.</summary>
    public void CreatePlayers()
    {
        for (int k = 0; k < npcFaces.Length; k++)
        {
            int r = World.Random.Range(0, npcFaces.Length);
            (npcFaces[k], npcFaces[r]) = (npcFaces[r], npcFaces[k]);
        }
        players = [];
        // Seats follow the shuffled order, and a disqualified rival leaves no gap: with one of
        // three rivals out, the seats run from 0 to 2.
        foreach (var face in npcFaces)
        {
            var player = new Player
            {
                face = face,
                playerName = data.stringToPlayerNames[face.GameObject.Name],
                data = data,
            };
            if (player.playerName == PlayerNames.Tiko)
            {
                player.npc = false;
                players.Add(player);
            }
            else if (!data.disqualified[player.playerName])
            {
                player.SetCoins(data.coins[player.playerName]);
                player.npc = true;
                player.ChooseBetCards(betCandidates ?? throw new InvalidOperationException("the race was built without the computer players' bets"));
                players.Add(player);
            }
        }
        data.SetPlayerOrder(players.ConvertAll(p => p.playerName));
        // The model copies names and seats from the players list, so it can only be filled once
        // that list is complete.
        SeatModel();
        if (players.Count > 0) ShowOnPortrait(players[0]);
    }

    /// <summary>The opening deal the first time; afterwards Tiko's replacement card once his laid card has moved a horse.</summary>
    public void DealNewCard()
    {
        if (RaceOver) return;
        if (startgame_test)
        {
            DealCards();
            startgame_test = false;
            NextPlayer();
            return;
        }
        int selected = BoardControls.GetSelectedTableCardIndex(tabledCards);
        // A slot still active means its card has not been laid, and drawNewCard stays false after
        // a deal until a move ends, so a repeated call deals nothing.
        if (selected < 0 || tabledCards[selected].ActiveSelf || !drawNewCard) return;
        DealCards();
        BoardControls.DeselectTabledCards(tabledCards);
        drawNewCard = false;
    }

    public void DealCards()
    {
        if (!initial_deal)
        {
            // Lets PlayerEndTurn pass the turn when this card lands, which the opening deal must
            // not do.
            drawSingleCard = true;
            foreach (var slot in tabledCards)
            {
                if (slot.ActiveSelf) continue;
                slot.GetRequired<TableCardButton>().Card = deck.Deal();
                break;
            }
            return;
        }
        foreach (var slot in tabledCards)
            if (!slot.ActiveSelf) slot.GetRequired<TableCardButton>().Card = deck.Deal();
        foreach (var place in playedCardButtons)
        {
            if (place.GameObject.ActiveSelf) continue;
            place.GameObject.SetActive(true);
            place.AddCardToStack(deck.Deal());
            place.UpdateCardSprite();
        }
        foreach (var player in players)
        {
            // Tiko's hand lives in the table slots filled above, not in his Player object.
            if (!player.npc) continue;
            for (int i = 0; i < player.cards.Length; i++) player.cards[i] = deck.Deal();
        }
        initial_deal = false;
        Controls.ActivateTikoCards();
    }

    /// <summary>
    /// AutoHorseMoveOver compares finished moves with this count to know when a cycle ends.
    /// </summary>
    public void GetNumberOfActiveHorses()
    {
        numberActiveHorses = 0;
        foreach (var horse in horses)
            if (!horse.FinishedRace) numberActiveHorses++;
    }
}

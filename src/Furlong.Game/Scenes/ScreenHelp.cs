/*
 * Ties each help explanation to the elements it is about, screen by screen. Each method adds a
 * help overlay to the given canvas, then registers pairs of a popup method and one or more element
 * paths, and returns the controller. Paths start at the canvas and repeat the names the scene
 * builders gave their elements, so renaming or moving an element means changing its path here too.
 * Start menu, leaderboard, destinations and betting put the popup methods on the controller
 * itself; results and race keep them in a second component that refers back to a PopupController.
 */
using Furlong.Engine.Core;
using Furlong.Game.Help;

namespace Furlong.Game.Scenes;

/// <summary>
/// The help of each playing screen: which element each explanation button lies over. A screen's
/// builder calls its method last, once its elements are laid out.
/// </summary>
public static class ScreenHelp
{
    public static MainMenuPopups StartMenu(GameObject canvas)
    {
        // The boxes open over the stands on the left, clear of the title and the buttons.
        var help = HelpOverlay.Add<MainMenuPopups>(canvas, boxX: -650, boxY: 130);
        // The popup method is passed, not called: it's the action to run when the explanation over
        // this element is chosen.
        HelpOverlay.Explain(help, help.ShowPopupTiko, "Canvas/Tiko");
        HelpOverlay.Explain(help, help.ShowPopupTrophy, "Canvas/LeaderboardButton");
        HelpOverlay.Explain(help, help.ShowPopupStart, "Canvas/StartButton");
        HelpOverlay.Explain(help, help.ShowPopupContinue, "Canvas/ContinueButton");
        HelpOverlay.Explain(help, help.ShowPopupSettings, "Canvas/SettingsButton");
        HelpOverlay.Explain(help, help.ShowPopupCredits, "Canvas/CreditsButton");
        HelpOverlay.Explain(help, help.ShowPopupExit, "Canvas/ExitButton");
        HelpOverlay.Explain(help, help.ShowPopupStatistics, "Canvas/StatisticsButton");
        // Several paths in one call share a single explanation, here the two language buttons.
        HelpOverlay.Explain(help, help.ShowPopupLanguage, "Canvas/EnglishButton", "Canvas/SpanishButton");
        return help;
    }

    public static LeaderboardPopups Leaderboard(GameObject canvas)
    {
        // These names must match the elements under the canvas, since each is used as a path
        // segment.
        string[] players = ["Tiko", "Fred", "Woman", "Spike"];
        // The boxes open over the middle of the path, below the title.
        var help = HelpOverlay.Add<LeaderboardPopups>(canvas, boxX: 0, boxY: 60);
        // Indexes 0 to 4 give three paths each, fifteen in all, so the place, flag and city name
        // of every stop lead to the same text. Another stop on the path would need a larger count.
        HelpOverlay.Explain(help, help.ShowPopupPath, [.. Enumerable.Range(0, 5).SelectMany(i => new[] { $"Canvas/Path/Place{i}", $"Canvas/Path/Flag{i}", $"Canvas/Path/City{i}" })]);
        HelpOverlay.Explain(help, help.ShowPopupHeads, [.. players.Select(p => $"Canvas/{p}")]);
        HelpOverlay.Explain(help, help.ShowPopupCoins, "Canvas/TikoPurse");
        HelpOverlay.Explain(help, help.ShowPopupBack, "Canvas/BackButton");
        HelpOverlay.Explain(help, help.ShowPopupWarsaw, "Canvas/WarsawButton");
        return help;
    }

    /// <summary>
    /// Takes the city names from the caller because they're part of the element names: each must be
    /// spelt as in the scene, so that a city c has Minimum followed by c, a node called c, and Go
    /// and NoGo followed by c. With an empty list the city explanations get no paths.
    /// </summary>
    public static DestinationPopups Destinations(GameObject canvas, IReadOnlyList<string> cities)
    {
        var help = HelpOverlay.Add<DestinationPopups>(canvas, -630, 460);
        HelpOverlay.Explain(help, help.ShowPopupMoney, "Canvas/Coins");
        HelpOverlay.Explain(help, help.ShowPopupTrophy, "Canvas/Trophy");
        HelpOverlay.Explain(help, help.ShowPopupMainMenu, "Canvas/MainMenu");
        HelpOverlay.Explain(help, help.ShowPopupMinCoins, [.. cities.Select(c => $"Canvas/Minimum{c}")]);
        // A city's postcard: its picture and name are the city, the fare below is the price of the trip.
        HelpOverlay.Explain(help, help.ShowPopupCities, [.. cities.SelectMany(c => new[] { $"Canvas/{c}/Picture", $"Canvas/{c}/Name" })]);
        HelpOverlay.Explain(help, help.ShowPopupGotoDestinations,
            [.. cities.SelectMany(c => new[] { $"Canvas/{c}/FareIcon", $"Canvas/{c}/Fare" })]);
        // Names both the Go and the NoGo element of each city, so the explanation covers a city
        // whichever of the two is showing.
        HelpOverlay.Explain(help, help.ShowPopupAccept, [.. cities.SelectMany(c => new[] { $"Canvas/Go{c}", $"Canvas/NoGo{c}" })]);
        return help;
    }

    /// <summary>
    /// Unlike Destinations it needs no list from the caller, as each path is fixed; a card added to
    /// the table or a renamed panel has to be entered here by hand.
    /// </summary>
    public static BettingPopups Betting(GameObject canvas)
    {
        string[] colors = ["red", "yellow", "orange", "white"];
        var help = HelpOverlay.Add<BettingPopups>(canvas, 760, 470);
        HelpOverlay.Explain(help, help.ShowPopupTrophy, "Canvas/TrophyButton");
        HelpOverlay.Explain(help, help.ShowPopupMenu, "Canvas/MainMenu");
        // Caption and number are separate elements of the city panel, so both are listed to make
        // them one subject for the player.
        HelpOverlay.Explain(help, help.ShowPopupRaceNumber, "Canvas/CityPanel/RaceCaption", "Canvas/CityPanel/RaceNumber");
        HelpOverlay.Explain(help, help.ShowPopupFlag, "Canvas/CityPanel/Flag", "Canvas/CityPanel/Flag/Destination");
        HelpOverlay.Explain(help, help.ShowPopupCoins, "Canvas/Purse/CoinsCaption", "Canvas/Purse/Coin", "Canvas/Purse/Money");
        HelpOverlay.Explain(help, help.ShowPopupBinocular, "Canvas/Purse/Binoculars");
        HelpOverlay.Explain(help, help.ShowPopupBarrier, "Canvas/Purse/Barriers");
        HelpOverlay.Explain(help, help.ShowPopupCards, "Canvas/Card1", "Canvas/Card2", "Canvas/Card3");
        HelpOverlay.Explain(help, help.ShowPopupDeck, "Canvas/BetDeck/Under", "Canvas/BetDeck/Top");
        HelpOverlay.Explain(help, help.ShowPopupRace, "Canvas/StartButton");
        HelpOverlay.Explain(help, help.ShowPopupPlaces, "Canvas/BetTable/Places");
        HelpOverlay.Explain(help, help.ShowPopupHorses, "Canvas/BetTable/Horses");
        HelpOverlay.Explain(help, help.ShowPopupBets, "Canvas/BetTable/Prices");
        HelpOverlay.Explain(help, help.ShowPopupBetValue, "Canvas/BetValueButton");
        return help;
    }

    /// <summary>
    /// Pairs a plain PopupController with a ResultsPopups on the same object. The returned
    /// controller is the general one; the texts' methods live on the other component.
    /// </summary>
    public static PopupController Results(GameObject canvas)
    {
        string[] players = ["Tiko", "Fred", "Woman", "Spike"];
        // Drops the first name, leaving Fred, Woman and Spike. Tiko must stay first in the array,
        // because his face has an explanation of its own and the others share one.
        string[] others = players[1..];
        var help = HelpOverlay.Add<PopupController>(canvas);
        var results = help.GameObject.AddComponent<ResultsPopups>();
        // Set before the explanations are registered, so the popup methods have their controller
        // by the time a player can trigger one.
        results.popCtrl = help;
        HelpOverlay.Explain(help, results.ShowPopupTrophy, "Canvas/Trophy", "Canvas/Trophy/Text");
        HelpOverlay.Explain(help, results.ShowPopupRaceNum, "Canvas/RaceInfo/RaceCaption", "Canvas/RaceInfo/RaceNumber");
        HelpOverlay.Explain(help, results.ShowPopupCityName, "Canvas/RaceInfo/Location");
        HelpOverlay.Explain(help, results.ShowPopupFirstPlace, "Canvas/Podium/Place1");
        HelpOverlay.Explain(help, results.ShowPopupSecondPlace, "Canvas/Podium/Place2");
        HelpOverlay.Explain(help, results.ShowPopupThirdPlace, "Canvas/Podium/Place3");
        HelpOverlay.Explain(help, results.ShowPopupPlayersTiko, "Canvas/Table/RowTiko/Tiko");
        // A face carries its player's name inside a row that carries it too, hence the doubled
        // name: Fred's path is Canvas/Table/RowFred/Fred.
        HelpOverlay.Explain(help, results.ShowPopupPlayersOther, [.. others.Select(p => $"Canvas/Table/Row{p}/{p}")]);
        HelpOverlay.Explain(help, results.ShowPopupTotalCoins,
            ["Canvas/Table/CoinsHeader", .. players.SelectMany(p => new[] { $"Canvas/Table/Row{p}/Coins", $"Canvas/Table/Row{p}/Coins/Coin" })]);
        // Joins the column's header with the same cell of every row, five paths here, so the whole
        // column answers with one text.
        HelpOverlay.Explain(help, results.ShowPopupResults, ["Canvas/Table/WonHeader", .. players.Select(p => $"Canvas/Table/Row{p}/Won")]);
        HelpOverlay.Explain(help, results.ShowPopupBets,
            ["Canvas/Table/FirstHeader", "Canvas/Table/ThirdHeader", .. players.SelectMany(p => new[] { $"Canvas/Table/Row{p}/Dots1", $"Canvas/Table/Row{p}/Dots3" })]);
        // Lists both arrows of every row, eight paths, since either may be the one on show there.
        HelpOverlay.Explain(help, results.ShowPopupAdvance,
            [.. players.SelectMany(p => new[] { $"Canvas/Table/Row{p}/GreenArrow", $"Canvas/Table/Row{p}/RedArrow" })]);
        return help;
    }

    /// <summary>The race's help; its step help asks <paramref name="currentStep"/> which step the human player is at.</summary>
    public static PopupController Race(GameObject canvas, Func<int> currentStep)
    {
        // The spelling has to agree with the colour suffixes of the race's places, horseshoes and
        // lanes, such as Played_red or Lane_red.
        string[] colors = ["red", "yellow", "orange", "white"];
        var help = HelpOverlay.Add<PopupController>(canvas, 300, 495);
        var race = help.GameObject.AddComponent<RacePopups>();
        // Links the two components as in Results: race holds the popup methods and help is the
        // controller they work through.
        race.popCtrl = help;
        HelpOverlay.Explain(help, race.ShowPopupTiko, "Canvas/TikoBets/Tiko");
        HelpOverlay.Explain(help, race.ShowPopupBetCards, [.. Enumerable.Range(0, 3).Select(i => $"Canvas/TikoBets/Tiko_BetCards_{i}")]);
        HelpOverlay.Explain(help, race.ShowPopupCityName, "Canvas/TopBar/CityFlag", "Canvas/TopBar/CityFlag/Destination");
        // The slot count comes from RaceScene, so the paths follow when the number of revealed
        // bets changes there.
        HelpOverlay.Explain(help, race.ShowPopupOtherBets,
            [.. Enumerable.Range(0, RaceScene.RevealedBetSlots).Select(i => $"Canvas/AIBetCards/AIBetCard{i}")]);
        HelpOverlay.Explain(help, race.ShowPopupRaceNum, "Canvas/TopBar/RaceCaption", "Canvas/TopBar/RaceNumber");
        // Spaces are numbered from zero, so the last one is the count less one. It lies inside the
        // track, yet has its own explanation beside the one for the whole track.
        HelpOverlay.Explain(help, race.ShowPopupJockeyEnd, $"Canvas/JockeyTrack/Spaces/Space{RaceScene.JockeySpaces - 1}");
        HelpOverlay.Explain(help, race.ShowPopupJockeyTrack, "Canvas/JockeyTrack");
        HelpOverlay.Explain(help, race.ShowPopupCardHorse, [.. colors.Select(c => $"Canvas/PlayedCards/Played_{c}")]);
        // Hand cards are named by slot, Card0 to Card3, not by the card they show, so the paths
        // hold whatever is dealt.
        HelpOverlay.Explain(help, race.ShowPopupCardsPlayer, [.. Enumerable.Range(0, 4).Select(i => $"Canvas/Hand/Card{i}")]);
        HelpOverlay.Explain(help, race.ShowPopupHorseShoes, [.. colors.Select(c => $"Canvas/Lanes/Horseshoe_{c}")]);
        HelpOverlay.Explain(help, race.ShowPopupRaceBoard, [.. colors.Select(c => $"Canvas/Lanes/Lane_{c}")]);
        // The tools slide in here only after a card with Tiko's picture is laid.
        HelpOverlay.ExplainArea(help, race.ShowPopupBinBan, RaceScene.ToolX, RaceScene.HandY, 140, 280, "Canvas/Binoculars", "Canvas/Barrier");
        HelpOverlay.Explain(help, race.ShowPopupPlayers, "Canvas/PortraitFrame");
        HelpOverlay.Explain(help, race.ShowPopupDeck, "Canvas/Deck");
        HelpOverlay.Explain(help, race.ShowPopupLog, "Canvas/TopBar/LogButton");
        HelpOverlay.Explain(help, race.ShowPopupGuide, "Canvas/TopBar/GuideButton");
        HelpOverlay.Explain(help, race.ShowPopupHint, "Canvas/TopBar/HintButton");

        // The pairs are positions, one per step of a turn, and their order is the order of the
        // steps; inserting or swapping one changes which step it belongs to.
        var steps = HelpOverlay.AddStepHelp(canvas, 400, 495,
            (-450, -200),                   // choose a hand card
            (-600, 220),                    // lay it beside a horse
            (RaceScene.ToolX, -180),        // use a tool
            (520, 220));                    // move a horse
        // Stores the function and not its result, so the step can be asked for afresh as the turn
        // moves on. The step help is reached only through the canvas, as the method returns the
        // other controller.
        steps.currentStep = currentStep;
        return help;
    }
}

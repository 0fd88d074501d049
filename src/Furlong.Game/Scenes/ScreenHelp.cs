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
        HelpOverlay.Explain(help, help.ShowPopupTiko, "Canvas/Tiko");
        HelpOverlay.Explain(help, help.ShowPopupTrophy, "Canvas/LeaderboardButton");
        HelpOverlay.Explain(help, help.ShowPopupStart, "Canvas/StartButton");
        HelpOverlay.Explain(help, help.ShowPopupContinue, "Canvas/ContinueButton");
        HelpOverlay.Explain(help, help.ShowPopupSettings, "Canvas/SettingsButton");
        HelpOverlay.Explain(help, help.ShowPopupCredits, "Canvas/CreditsButton");
        HelpOverlay.Explain(help, help.ShowPopupExit, "Canvas/ExitButton");
        return help;
    }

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
        HelpOverlay.Explain(help, help.ShowPopupAccept, [.. cities.SelectMany(c => new[] { $"Canvas/Go{c}", $"Canvas/NoGo{c}" })]);
        return help;
    }

    public static PopupController Race(GameObject canvas)
    {
        string[] colors = ["red", "yellow", "orange", "white"];
        var help = HelpOverlay.Add<PopupController>(canvas, 300, 495);
        var race = help.GameObject.AddComponent<RacePopups>();
        race.popCtrl = help;
        HelpOverlay.Explain(help, race.ShowPopupTiko, "Canvas/TikoBets/Tiko");
        HelpOverlay.Explain(help, race.ShowPopupBetCards, [.. Enumerable.Range(0, 3).Select(i => $"Canvas/TikoBets/Tiko_BetCards_{i}")]);
        HelpOverlay.Explain(help, race.ShowPopupCityName, "Canvas/TopBar/CityFlag", "Canvas/TopBar/CityFlag/Destination");
        HelpOverlay.Explain(help, race.ShowPopupOtherBets,
            [.. Enumerable.Range(0, RaceScene.RevealedBetSlots).Select(i => $"Canvas/AIBetCards/AIBetCard{i}")]);
        HelpOverlay.Explain(help, race.ShowPopupRaceNum, "Canvas/TopBar/RaceCaption", "Canvas/TopBar/RaceNumber");
        HelpOverlay.Explain(help, race.ShowPopupJockeyEnd, $"Canvas/JockeyTrack/Spaces/Space{RaceScene.JockeySpaces - 1}");
        HelpOverlay.Explain(help, race.ShowPopupJockeyTrack, "Canvas/JockeyTrack");
        HelpOverlay.Explain(help, race.ShowPopupCardHorse, [.. colors.Select(c => $"Canvas/PlayedCards/Played_{c}")]);
        HelpOverlay.Explain(help, race.ShowPopupCardsPlayer, [.. Enumerable.Range(0, 4).Select(i => $"Canvas/Hand/Card{i}")]);
        HelpOverlay.Explain(help, race.ShowPopupHorseShoes, [.. colors.Select(c => $"Canvas/Lanes/Horseshoe_{c}")]);
        HelpOverlay.Explain(help, race.ShowPopupRaceBoard, [.. colors.Select(c => $"Canvas/Lanes/Lane_{c}")]);
        // The tools slide in here only after a card with Tiko's picture is laid.
        HelpOverlay.ExplainArea(help, race.ShowPopupBinBan, RaceScene.ToolX, RaceScene.HandY, 140, 280);
        HelpOverlay.Explain(help, race.ShowPopupPlayers, "Canvas/PortraitFrame");
        HelpOverlay.Explain(help, race.ShowPopupDeck, "Canvas/Deck");

        HelpOverlay.AddStepHelp(canvas, 400, 495,
            (-450, -200),                   // choose a hand card
            (-600, 220),                    // lay it beside a horse
            (RaceScene.ToolX, -180),        // use a tool
            (520, 220));                    // move a horse
        return help;
    }
}

using Furlong.Engine.Services;
using Furlong.Game.Common;

namespace Furlong.Game.State;

// Reading and writing the save file.
public sealed partial class SceneDataSaver
{
    /// <summary>
    /// Why the save file could not be read in this run, or null when it could (or was missing). While
    /// it is set the file is left exactly as it is: it is never moved aside, replaced or deleted, and
    /// the campaign of this run lives in memory only.
    /// </summary>
    public string? SaveUnreadable { get; private set; }

    /// <summary>
    /// Reads the save file into the fields. A missing file gives the defaults (with the tutorial on)
    /// and is written at once; a file that was read and is not a campaign is moved aside first and
    /// treated as missing. A file that cannot be read now (a lock, no permission, not a plain file)
    /// may hold a good campaign: it is left alone, and the game plays on without saving over it.
    /// </summary>
    public void LoadData()
    {
        var files = World.Files;
        World.Log.Info("*******LOADING DATA*******");
        World.Log.Info(files.Path);
        var read = files.Read(saveFilename, PlayerDataFile.MaxBytes);
        switch (read.Status)
        {
            case FileReadStatus.Read:
                var record = Decode(read.Bytes);
                if (record is not null)
                {
                    SaveUnreadable = null;
                    Apply(record);
                    return;
                }
                if (!MoveAsideBadFile()) return;
                break;
            case FileReadStatus.TooLarge:
                World.Log.Warn($"{saveFilename}: {read.Problem}, more than a save file can be; it is not read");
                if (!MoveAsideBadFile()) return;
                break;
            case FileReadStatus.Unreadable:
                KeepUnreadableFile(read.Problem);
                return;
        }
        SaveUnreadable = null;
        DefaultData();
        PlayTutorial = true;
        // A first start speaks the language of the player's system; a save file keeps its own.
        if (SystemLanguage.Of(World.Platform.Locale) is { } language)
        {
            Language = language;
            World.Log.Info($"first start in {language} for the locale \"{World.Platform.Locale}\"");
        }
        SaveData();
    }

    /// <summary>The first time, a fresh campaign in memory; later loads keep the one being played, the only copy there is.</summary>
    private void KeepUnreadableFile(string problem)
    {
        World.Log.Error($"{saveFilename} cannot be read now ({problem}); it is left as it is, and nothing is saved over it in this run");
        if (SaveUnreadable is not null) return;
        SaveUnreadable = problem;
        DefaultData();
        PlayTutorial = true;
    }

    /// <summary>Writes the whole campaign. The old file is replaced only once the new one is complete on disk.</summary>
    public void SaveData()
    {
        if (SaveUnreadable is not null) return;
        try
        {
            World.Files.WriteAllBytesAtomic(saveFilename, PlayerDataFile.Write(ToPlayerData()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The previous save stays as it was; the game goes on and tries again at the next save.
            World.Log.Error($"{saveFilename} could not be written: {e.Message}");
        }
    }

    private PlayerData? Decode(byte[] bytes)
    {
        try
        {
            var data = PlayerDataFile.Read(bytes);
            foreach (var line in PlayerDataFile.MendImpossibleValues(data)) World.Log.Warn($"{saveFilename}: {line}");
            return data;
        }
        catch (InvalidSaveFileException e)
        {
            World.Log.Warn($"{saveFilename} is unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Keeps the bad file beside the new one, so nothing of the player's is lost. When it cannot be
    /// moved it is not saved over either, and false is returned.
    /// </summary>
    private bool MoveAsideBadFile()
    {
        var files = World.Files;
        string name = $"{saveFilename}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (int n = 1; files.Exists(name) && n < 100; n++) name = $"{saveFilename}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}-{n}";
        try
        {
            files.Move(saveFilename, name);
            World.Log.Warn($"{saveFilename} was moved aside as {name}; the campaign starts from the beginning");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepUnreadableFile($"it is not a campaign and could not be moved aside: {e.Message}");
            return false;
        }
    }

    private PlayerData ToPlayerData() => new()
    {
        lastKnownScreen = lastKnownScreen,
        raceNumber = raceNumber,
        city = city,
        language = Language,
        playTutorial = PlayTutorial,
        coins = coins,
        betCards = betCards,
        deck = deck,
        discardPile = discardPile,
        horseFinalPlaces = horseFinalPlaces,
        playerOrder = playerOrder,
        disqualified = disqualified,
        continuing = continuing,
        leaders = leaders,
        thisRaceCalculated = thisRaceCalculated,
        resetRaces = resetRaces,
        spentCoinsForCity = spentCoinsForCity,
        alreadyDealtRandomCards = alreadyDealtRandomCards,
        randomCardsDealt = randomCardsDealt,
        swappedRandomCards = swappedRandomCards,
        playWarsaw = playWarsaw,
        unlocked = unlocked,
        binoculars = Binoculars,
        barriers = Barriers,
        startBarriers = StartBarriers,
        startBinoculars = StartBinoculars,
    };

    /// <summary>
    /// Takes the file's campaign. The rules look every player up in coins, bets, disqualifications
    /// and places, so a player missing there (or a whole missing map) gets his starting values.
    /// </summary>
    private void Apply(PlayerData d)
    {
        lastKnownScreen = d.lastKnownScreen;
        raceNumber = d.raceNumber;
        city = d.city;
        Language = d.language;
        PlayTutorial = d.playTutorial;
        coins = Complete(d.coins, static () => StartingCoins);
        betCards = Complete(d.betCards, static () => [0, 0, 0]);
        deck = null;
        discardPile = null;
        horseFinalPlaces = d.horseFinalPlaces ?? [];
        playerOrder = d.playerOrder ?? [];
        disqualified = Complete(d.disqualified, static () => false);
        continuing = d.continuing;
        leaders = Complete(d.leaders, static () => 0);
        thisRaceCalculated = d.thisRaceCalculated;
        resetRaces = d.resetRaces;
        spentCoinsForCity = d.spentCoinsForCity;
        alreadyDealtRandomCards = d.alreadyDealtRandomCards;
        randomCardsDealt = d.randomCardsDealt ?? [];
        swappedRandomCards = d.swappedRandomCards;
        playWarsaw = d.playWarsaw;
        unlocked = d.unlocked;
        Binoculars = d.binoculars;
        Barriers = d.barriers;
        StartBarriers = d.startBarriers;
        StartBinoculars = d.startBinoculars;
    }

    /// <summary>The file's map in its own order, with any missing player added after the others.</summary>
    private static Dictionary<PlayerNames, T> Complete<T>(Dictionary<PlayerNames, T>? map, Func<T> initial)
    {
        map ??= [];
        foreach (var player in AllPlayers) map.TryAdd(player, initial());
        return map;
    }
}

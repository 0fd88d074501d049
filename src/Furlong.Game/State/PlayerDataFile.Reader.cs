using System.Formats.Nrbf;
using Furlong.Game.Common;

namespace Furlong.Game.State;

using Screens = Furlong.Game.Common.Screens;

/// <summary>The save file does not hold a campaign we can play on; the message says why.</summary>
public sealed class InvalidSaveFileException(string message, Exception? inner = null) : Exception(message, inner);

// Reading goes through System.Formats.Nrbf, which only decodes records and never makes objects
// of the types named in the file. Everything is checked before anything reaches the store.
public static partial class PlayerDataFile
{
    // The members every save holds (the four tool counts after them may be absent). Loops rather than
    // queries here and below: each query over a value type is compiled on the way to the first frame.
    private static readonly string[] RequiredMembers = FirstNames(22);

    private static string[] FirstNames(int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = PlayerDataMembers[i].Name;
        return names;
    }

    /// <summary>Decodes a save file; throws <see cref="InvalidSaveFileException"/> for anything that is not one of ours.</summary>
    public static PlayerData Read(byte[] bytes)
    {
        if (bytes.Length > MaxBytes) throw new InvalidSaveFileException($"the file is {bytes.Length} bytes, more than {MaxBytes}");
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes)) throw new InvalidSaveFileException("the file is not an MS-NRBF payload");
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: false);
            if (root is not ClassRecord record || record.TypeName.FullName != PlayerDataClass)
                throw new InvalidSaveFileException($"the file holds a {Describe(root)}, not a PlayerData");
            return FromRecord(record);
        }
        catch (Exception e) when (e is not InvalidSaveFileException)
        {
            throw new InvalidSaveFileException($"the file cannot be decoded: {e.GetType().Name}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Replaces the values no game can reach but that a file can hold (an edited or damaged file)
    /// by safe ones, and says what was replaced: a negative number of coins or of tools becomes none.
    /// </summary>
    public static List<string> MendImpossibleValues(PlayerData data)
    {
        var mended = new List<string>();
        if (data.coins is not null)
        {
            var players = new PlayerNames[data.coins.Count];
            data.coins.Keys.CopyTo(players, 0);
            foreach (var player in players)
                if (data.coins[player] is var held and < 0)
                {
                    data.coins[player] = 0;
                    mended.Add($"{player} holds {held} coins, which cannot be; he holds none");
                }
        }
        data.binoculars = NotNegative(data.binoculars, "binoculars", mended);
        data.barriers = NotNegative(data.barriers, "barriers", mended);
        data.startBinoculars = NotNegative(data.startBinoculars, "startBinoculars", mended);
        data.startBarriers = NotNegative(data.startBarriers, "startBarriers", mended);
        return mended;
    }

    private static int NotNegative(int value, string member, List<string> mended)
    {
        if (value >= 0) return value;
        mended.Add($"{member} is {value}, which cannot be; it is 0");
        return 0;
    }

    private static string Describe(SerializationRecord root) =>
        root is ClassRecord c ? c.TypeName.FullName : root.RecordType.ToString();

    private static PlayerData FromRecord(ClassRecord r)
    {
        foreach (var name in RequiredMembers)
            if (!r.HasMember(name)) throw new InvalidSaveFileException($"the member {name} is missing");

        var data = new PlayerData
        {
            // A screen this version does not know is kept as it is: the start menu continues such a campaign at the destinations.
            lastKnownScreen = (Screens)r.GetInt32("lastKnownScreen"),
            raceNumber = r.GetInt32("raceNumber"),
            city = Enum<CityNames>(r, "city"),
            language = Enum<Languages>(r, "language"),
            playTutorial = r.GetBoolean("playTutorial"),
            coins = IntMap(r.GetClassRecord("coins"), IntMapClass),
            betCards = ListMap(r.GetClassRecord("betCards")),
            horseFinalPlaces = Horses(IntList(r, "horseFinalPlaces")),
            playerOrder = IntMap(r.GetClassRecord("playerOrder"), IntMapClass),
            disqualified = BoolMap(r.GetClassRecord("disqualified")),
            continuing = r.GetBoolean("continuing"),
            leaders = IntMap(r.GetClassRecord("leaders"), IntMapClass),
            thisRaceCalculated = r.GetBoolean("thisRaceCalculated"),
            resetRaces = r.GetBoolean("resetRaces"),
            spentCoinsForCity = r.GetInt32("spentCoinsForCity"),
            alreadyDealtRandomCards = r.GetBoolean("alreadyDealtRandomCards"),
            randomCardsDealt = IntList(r, "randomCardsDealt") is { } dealt ? new List<int>(dealt) : null,
            swappedRandomCards = r.GetBoolean("swappedRandomCards"),
            playWarsaw = r.GetBoolean("playWarsaw"),
            unlocked = r.GetBoolean("unlocked"),
        };
        // deck and discardPile stay absent: the store never fills them, whatever the file says.
        if (r.HasMember("binoculars")) data.binoculars = r.GetInt32("binoculars");
        if (r.HasMember("barriers")) data.barriers = r.GetInt32("barriers");
        if (r.HasMember("startBarriers")) data.startBarriers = r.GetInt32("startBarriers");
        if (r.HasMember("startBinoculars")) data.startBinoculars = r.GetInt32("startBinoculars");

        if (data.leaders is not null)
            foreach (var (name, place) in data.leaders)
                if (place is < 0 or > 4) throw new InvalidSaveFileException($"{name} stands at place {place}, off the leaderboard");
        return data;
    }

    private static T Enum<T>(ClassRecord r, string member) where T : struct, System.Enum => ToEnum<T>(r.GetInt32(member));

    private static T ToEnum<T>(int value) where T : struct, System.Enum
    {
        var e = (T)(object)value;
        if (!System.Enum.IsDefined(e)) throw new InvalidSaveFileException($"{value} is not a {typeof(T).Name}");
        return e;
    }

    private static List<Horsecolor>? Horses(int[]? values)
    {
        if (values is null) return null;
        var horses = new List<Horsecolor>(values.Length);
        foreach (int value in values) horses.Add(ToEnum<Horsecolor>(value));
        return horses;
    }

    private static int[]? IntList(ClassRecord r, string member) => IntArray(r.GetArrayRecord(member), member);

    private static int[]? IntArray(ArrayRecord? array, string what) => array switch
    {
        null => null,
        SZArrayRecord<int> ints => ints.GetArray(),
        _ => throw new InvalidSaveFileException($"{what} is not a list of int32"),
    };

    private static PlayerNames[] Keys(ClassRecord map, int count)
    {
        var keys = IntArray(map.GetArrayRecord("keys"), "keys") ?? throw new InvalidSaveFileException("a map has no keys");
        if (keys.Length != count) throw new InvalidSaveFileException($"a map has {keys.Length} keys for {count} values");
        var names = new PlayerNames[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            names[i] = ToEnum<PlayerNames>(keys[i]);
            if (Array.IndexOf(names, names[i], 0, i) >= 0) throw new InvalidSaveFileException($"{names[i]} appears twice in a map");
        }
        return names;
    }

    private static void CheckClass(ClassRecord map, string className)
    {
        if (map.TypeName.FullName != className) throw new InvalidSaveFileException($"a {map.TypeName.FullName} stands where a {className} belongs");
    }

    private static Dictionary<PlayerNames, int>? IntMap(ClassRecord? map, string className)
    {
        if (map is null) return null;
        CheckClass(map, className);
        var values = IntArray(map.GetArrayRecord("values"), "values") ?? throw new InvalidSaveFileException("a map has no values");
        var keys = Keys(map, values.Length);
        var result = new Dictionary<PlayerNames, int>(keys.Length);
        for (int i = 0; i < keys.Length; i++) result.Add(keys[i], values[i]);
        return result;
    }

    private static Dictionary<PlayerNames, bool>? BoolMap(ClassRecord? map)
    {
        if (map is null) return null;
        CheckClass(map, BoolMapClass);
        var values = map.GetArrayRecord("values") switch
        {
            SZArrayRecord<bool> bools => bools.GetArray(),
            _ => throw new InvalidSaveFileException("disqualified does not hold true or false per player"),
        };
        var keys = Keys(map, values.Length);
        var result = new Dictionary<PlayerNames, bool>(keys.Length);
        for (int i = 0; i < keys.Length; i++) result.Add(keys[i], values[i]);
        return result;
    }

    /// <summary>Each player's bet: exactly three indices, which are kept as they are (a non-card reads as none).</summary>
    private static Dictionary<PlayerNames, List<int>>? ListMap(ClassRecord? map)
    {
        if (map is null) return null;
        CheckClass(map, ListMapClass);
        var lists = map.GetArrayRecord("values") switch
        {
            SZArrayRecord<SerializationRecord> records => records.GetArray(allowNulls: false),
            _ => throw new InvalidSaveFileException("betCards does not hold a list per player"),
        };
        var keys = Keys(map, lists.Length);
        var result = new Dictionary<PlayerNames, List<int>>(keys.Length);
        for (int i = 0; i < keys.Length; i++)
        {
            var bet = IntArray(lists[i] as ArrayRecord ?? throw new InvalidSaveFileException("a bet is not a list"), "a bet")!;
            if (bet.Length != 3) throw new InvalidSaveFileException($"{keys[i]} holds {bet.Length} bet cards, not 3");
            result.Add(keys[i], [.. bet]);
        }
        return result;
    }
}

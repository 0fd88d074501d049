/*
 * Turns a PlayerData into the bytes of one MS-NRBF stream. Write gives each call its own Encoder,
 * whose Encode puts the header, the library and the root record first, with plain values inline
 * and each map or list as a null or a reference. Referenced objects wait in a queue that Encode
 * then empties; writing one may queue more, so a map leads to its arrays and a list map to its
 * inner lists. The writer, the queue, the id counter and the table of class ids are shared by all
 * these steps, and the order of calls is the order of the bytes.
 */
using Furlong.Game.Common;
using static Furlong.Game.State.NrbfWriter;

namespace Furlong.Game.State;

/// <summary>
/// The save file's layout: one <see cref="PlayerData"/> class record in MS-NRBF whose maps and lists
/// are referenced objects after it. A map is a small class record of two parallel arrays, "keys"
/// (the players' values, in the map's order) and "values"; a list is an array of int32 (colours as
/// their values). Enumerations are int32.
/// </summary>
public static partial class PlayerDataFile
{
    public const string LibraryName = "Furlong.Game";
    public const string PlayerDataClass = "Furlong.Game.State.PlayerData";
    public const string IntMapClass = "Furlong.Game.State.PlayerIntMap";
    public const string BoolMapClass = "Furlong.Game.State.PlayerBoolMap";
    public const string ListMapClass = "Furlong.Game.State.PlayerListMap";

    /// <summary>Larger files are refused unread: a campaign needs about one kilobyte.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// The root and the library take the fixed ids 1 and 2; the encoder counts on from 3, so no id
    /// is given twice.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>
    /// Encode must write one value per entry, in this order and of this type. The values carry no
    /// names, so a swapped or missing one would be read as another member.
    /// </summary>
    private static readonly Member[] PlayerDataMembers =
    [
        Member.Int32("lastKnownScreen"),
        Member.Int32("raceNumber"),
        Member.Int32("city"),
        Member.Int32("language"),
        Member.Boolean("playTutorial"),
        Member.Class("coins", IntMapClass, LibraryId),
        Member.Class("betCards", ListMapClass, LibraryId),
        Member.ObjectArray("deck"),
        Member.ObjectArray("discardPile"),
        Member.PrimitiveArray("horseFinalPlaces", Primitive.Int32),
        Member.Class("playerOrder", IntMapClass, LibraryId),
        Member.Class("disqualified", BoolMapClass, LibraryId),
        Member.Boolean("continuing"),
        Member.Class("leaders", IntMapClass, LibraryId),
        Member.Boolean("thisRaceCalculated"),
        Member.Boolean("resetRaces"),
        Member.Int32("spentCoinsForCity"),
        Member.Boolean("alreadyDealtRandomCards"),
        Member.PrimitiveArray("randomCardsDealt", Primitive.Int32),
        Member.Boolean("swappedRandomCards"),
        Member.Boolean("playWarsaw"),
        Member.Boolean("unlocked"),
        Member.Int32("binoculars"),
        Member.Int32("barriers"),
        Member.Int32("startBarriers"),
        Member.Int32("startBinoculars"),
    ];

    private static readonly Member[] IntMapMembers = [Member.PrimitiveArray("keys", Primitive.Int32), Member.PrimitiveArray("values", Primitive.Int32)];
    private static readonly Member[] BoolMapMembers = [Member.PrimitiveArray("keys", Primitive.Int32), Member.PrimitiveArray("values", Primitive.Boolean)];
    /// <summary>
    /// The values are an object array here because each element is a list with an id of its own.
    /// </summary>
    private static readonly Member[] ListMapMembers = [Member.PrimitiveArray("keys", Primitive.Int32), Member.ObjectArray("values")];

    /// <summary>The names of the members, in the order they are written.</summary>
    public static IEnumerable<string> MemberNames => PlayerDataMembers.Select(m => m.Name);

    public static byte[] Write(PlayerData data) => new Encoder(data).Encode();

    /// <summary>Lays the record out: the class record first, then each referenced object in the order it was referenced.</summary>
    private sealed class Encoder(PlayerData data)
    {
        private readonly NrbfWriter _w = new();
        /// <summary>
        /// Objects already referenced but not yet written, each with the id its reference promised.
        /// </summary>
        private readonly Queue<(int Id, Action<int> Write)> _pending = new();
        /// <summary>
        /// Maps a class name to the id of the first object written with that class's member list.
        /// </summary>
        private readonly Dictionary<string, int> _classIds = [];
        private int _nextId = LibraryId + 1;

        public byte[] Encode()
        {
            _w.Header(RootId);
            _w.Library(LibraryId, LibraryName);
            _w.ClassWithMembersAndTypes(RootId, PlayerDataClass, PlayerDataMembers, LibraryId);
            _w.Int32((int)data.lastKnownScreen);
            _w.Int32(data.raceNumber);
            _w.Int32((int)data.city);
            _w.Int32((int)data.language);
            _w.Boolean(data.playTutorial);
            // With no null among them, coins gets id 3, betCards 4, horseFinalPlaces 5,
            // playerOrder 6, disqualified 7, leaders 8 and randomCardsDealt 9; a null takes no id.
            IntMap(data.coins);
            ListMap(data.betCards);
            _w.ObjectNull(); // deck: the store never fills it
            _w.ObjectNull(); // discardPile, likewise
            // A null list stays null, while an empty one is still written as an array of length 0.
            IntList(data.horseFinalPlaces?.Select(c => (int)c).ToList());
            IntMap(data.playerOrder);
            BoolMap(data.disqualified);
            _w.Boolean(data.continuing);
            IntMap(data.leaders);
            _w.Boolean(data.thisRaceCalculated);
            _w.Boolean(data.resetRaces);
            _w.Int32(data.spentCoinsForCity);
            _w.Boolean(data.alreadyDealtRandomCards);
            IntList(data.randomCardsDealt);
            _w.Boolean(data.swappedRandomCards);
            _w.Boolean(data.playWarsaw);
            _w.Boolean(data.unlocked);
            _w.Int32(data.binoculars);
            _w.Int32(data.barriers);
            _w.Int32(data.startBarriers);
            _w.Int32(data.startBinoculars);
            // The count is tested afresh each round because a write may enqueue: coins (3) adds
            // its keys as 10 and its values as 11. A foreach would throw on that change.
            while (_pending.Count > 0)
            {
                var (id, write) = _pending.Dequeue();
                write(id);
            }
            _w.MessageEnd();
            return _w.ToArray();
        }

        /// <summary>
        /// Writes exactly one record in place, null or reference, and leaves the content for later.
        /// The value serves only for the null test; the callback holds what it writes.
        /// </summary>
        private void Reference(object? value, Action<int> write)
        {
            if (value is null)
            {
                _w.ObjectNull();
                return;
            }
            int id = _nextId++;
            _pending.Enqueue((id, write));
            _w.MemberReference(id);
        }

        private void IntList(IReadOnlyList<int>? list) => Reference(list, id => _w.ArraySinglePrimitive(id, list!));

        private void BoolList(IReadOnlyList<bool> list) => Reference(list, id => _w.ArraySinglePrimitive(id, list));

        /// <summary>
        /// Keys and Values of an unchanged dictionary run in the same order, so entry i of one
        /// array belongs to entry i of the other.
        /// </summary>
        private void IntMap(Dictionary<PlayerNames, int>? map) => Reference(map, id =>
        {
            MapRecord(id, IntMapClass, IntMapMembers, map!.Keys);
            IntList(map.Values.ToList());
        });

        private void BoolMap(Dictionary<PlayerNames, bool>? map) => Reference(map, id =>
        {
            MapRecord(id, BoolMapClass, BoolMapMembers, map!.Keys);
            BoolList(map.Values.ToList());
        });

        private void ListMap(Dictionary<PlayerNames, List<int>>? map) => Reference(map, id =>
        {
            MapRecord(id, ListMapClass, ListMapMembers, map!.Keys);
            var lists = map.Values.ToList();
            Reference(lists, arrayId =>
            {
                // The declared length holds because each IntList call below adds one element, even
                // for a null list.
                _w.ArraySingleObject(arrayId, lists.Count);
                foreach (var list in lists) IntList(list);
            });
        });

        /// <summary>The map's class record (the member list once per class) and its keys; the values follow.</summary>
        private void MapRecord(int id, string className, Member[] members, IEnumerable<PlayerNames> keys)
        {
            // Later maps of a class point back to the first: playerOrder (6) and leaders (8) name
            // coins (3). Were coins null, playerOrder would carry the member list instead.
            if (_classIds.TryGetValue(className, out int metadataId)) _w.ClassWithId(id, metadataId);
            else
            {
                _classIds[className] = id;
                _w.ClassWithMembersAndTypes(id, className, members, LibraryId);
            }
            // Keys come first, as the member tables declare; the caller must write the values
            // next, before any other record.
            IntList(keys.Select(k => (int)k).ToList());
        }
    }
}

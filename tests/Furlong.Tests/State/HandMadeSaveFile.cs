/*
 * Builds save files from a list of members, for tests that need files the game would not write
 * itself. Campaign fills the list, the chained methods replace, append or remove members by name,
 * and Bytes turns the result into a stream. The root record comes first and holds plain numbers
 * and flags itself; arrays and maps are referred to by id and written after it from a queue. Bytes
 * leaves the list as it is, so a file can be changed and written again.
 */
using Furlong.Game.State;
using static Furlong.Game.State.NrbfWriter;

namespace Furlong.Tests.State;

/// <summary>A map as the save file lays it out: the class, the players' values as keys, and the values.</summary>
internal sealed record SavedMap(string ClassName, int[] Keys, object Values);

/// <summary>
/// Writes save files member by member, independently of the game's own writer, so tests can drop
/// members, change their types or values, and rename records.
/// </summary>
internal sealed class HandMadeSaveFile
{
    /// <summary>
    /// Open to change, so that a test can write the root record under another class name.
    /// </summary>
    public string ClassName = PlayerDataFile.PlayerDataClass;
    /// <summary>
    /// The order here is the order of the members in the file.
    /// </summary>
    public readonly List<(Member Member, object? Value)> Members = [];

    /// <summary>
    /// The keys are the numbers of the players: 0 Tiko, 1 Fred, 2 Woman, 3 Spike.
    /// </summary>
    private static readonly int[] Players = [0, 1, 2, 3];

    /// <summary>A campaign in Paris, race 2, with every member present.</summary>
    public static HandMadeSaveFile Campaign()
    {
        var f = new HandMadeSaveFile();
        f.Int("lastKnownScreen", 2).Int("raceNumber", 2).Int("city", 1).Int("language", 0).Bool("playTutorial", false)
            .Map("coins", new SavedMap(PlayerDataFile.IntMapClass, Players, new[] { 310, 120, 95, 40 }))
            .Map("betCards", new SavedMap(PlayerDataFile.ListMapClass, Players, new[] { new[] { 1, 2, 3 }, new[] { 4, 4, 4 }, new[] { 0, 5, 10 }, new[] { 11, 11, 11 } }))
            .Add(new Member("deck", MemberKind.ObjectArray), null)
            .Add(new Member("discardPile", MemberKind.ObjectArray), null)
            .List("horseFinalPlaces", [3, 0])
            .Map("playerOrder", new SavedMap(PlayerDataFile.IntMapClass, [2, 0, 3, 1], new[] { 0, 1, 2, 3 }))
            .Map("disqualified", new SavedMap(PlayerDataFile.BoolMapClass, Players, new[] { false, false, false, true }))
            .Bool("continuing", true)
            .Map("leaders", new SavedMap(PlayerDataFile.IntMapClass, Players, new[] { 1, 2, 0, 0 }))
            .Bool("thisRaceCalculated", true).Bool("resetRaces", false).Int("spentCoinsForCity", 300)
            .Bool("alreadyDealtRandomCards", true).List("randomCardsDealt", [7, 8, 9]).Bool("swappedRandomCards", true)
            .Bool("playWarsaw", false).Bool("unlocked", true)
            .Int("binoculars", 5).Int("barriers", 4).Int("startBarriers", 6).Int("startBinoculars", 7);
        return f;
    }

    public HandMadeSaveFile Int(string name, int value) => Add(Member.Int32(name), value);
    public HandMadeSaveFile Bool(string name, bool value) => Add(Member.Boolean(name), value);
    public HandMadeSaveFile List(string name, int[]? value) => Add(Member.PrimitiveArray(name, Primitive.Int32), value);

    /// <summary>
    /// An absent map must still be declared of some class, so null takes the int map's name and its
    /// value is written as null. The 2 is the library id that Bytes declares.
    /// </summary>
    public HandMadeSaveFile Map(string name, SavedMap? map) =>
        Add(Member.Class(name, map?.ClassName ?? PlayerDataFile.IntMapClass, 2), map);

    /// <summary>
    /// A member of the same name is replaced where it stands, so Bool("raceNumber", true) changes
    /// the type of the second member without moving it; a new name goes to the end.
    /// </summary>
    public HandMadeSaveFile Add(Member member, object? value)
    {
        int at = Members.FindIndex(m => m.Member.Name == member.Name);
        if (at >= 0) Members[at] = (member, value);
        else Members.Add((member, value));
        return this;
    }

    /// <summary>
    /// Names that are not in the list are passed over silently.
    /// </summary>
    public HandMadeSaveFile Without(params string[] names)
    {
        Members.RemoveAll(m => names.Contains(m.Member.Name));
        return this;
    }

    public byte[] Bytes()
    {
        var w = new NrbfWriter();
        var pending = new Queue<(int Id, object Value)>();
        // Id 1 is the root and 2 the library, so the objects count from 3.
        int nextId = 3;
        // Writes a value at the place where it is used. The id is given out with the reference and
        // queued with the object, so the two agree when the object is written later.
        void Value(Member member, object? value)
        {
            if (member.Kind == MemberKind.Primitive)
            {
                // Anything but a bool is cast to int, so a primitive member given null or another
                // type throws here.
                if (value is bool b) w.Boolean(b);
                else w.Int32((int)value!);
                return;
            }
            if (value is null) { w.ObjectNull(); return; }
            pending.Enqueue((nextId, value));
            w.MemberReference(nextId++);
        }

        w.Header(1);
        w.Library(2, PlayerDataFile.LibraryName);
        w.ClassWithMembersAndTypes(1, ClassName, Members.Select(m => m.Member).ToList(), 2);
        // The values carry no names, so they must follow in exactly the order in which the class
        // record declared the members.
        foreach (var (member, value) in Members) Value(member, value);
        // Maps and lists add to the queue while it is emptied. In Campaign the root hands out ids
        // 3 to 9, coins being 3, so the keys of coins become 10 and their values 11.
        while (pending.Count > 0)
        {
            var (id, value) = pending.Dequeue();
            switch (value)
            {
                case int[] ints: w.ArraySinglePrimitive(id, ints); break;
                case bool[] bools: w.ArraySinglePrimitive(id, bools); break;
                case int[][] lists:
                    w.ArraySingleObject(id, lists.Length);
                    // Only the kind of this member matters, for it sends each list through the
                    // reference path; the name "element" is not written.
                    foreach (var list in lists) Value(Member.ObjectArray("element"), list);
                    break;
                case SavedMap map:
                    // The declared type follows the actual values and not ClassName, so a test can
                    // choose the two separately.
                    var values = map.Values is int[][] ? Member.ObjectArray("values")
                        : Member.PrimitiveArray("values", map.Values is bool[] ? Primitive.Boolean : Primitive.Int32);
                    var keys = Member.PrimitiveArray("keys", Primitive.Int32);
                    w.ClassWithMembersAndTypes(id, map.ClassName, [keys, values], 2);
                    Value(keys, map.Keys);
                    Value(values, map.Values);
                    break;
            }
        }
        w.MessageEnd();
        return w.ToArray();
    }
}

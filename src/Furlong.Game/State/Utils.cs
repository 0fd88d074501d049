using Furlong.Engine.Core;
using Furlong.Game.Common;

namespace Furlong.Game.State;

/// <summary>
/// Small list searches shared by the store, the race, the computer players and the bets. Their
/// tie-breaks are rules of the game: the race and the computer players rely on which index wins.
/// It holds no state, so one static class serves every screen of the run.
/// </summary>
public static partial class Utils
{
    public static bool IsContainedInList(IReadOnlyList<int> list, int val)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == val) return true;
        return false;
    }

    /// <summary>Whether some entry of <paramref name="list1"/> occurs in <paramref name="list2"/>.</summary>
    public static bool IsContainedInList(IReadOnlyList<int> list1, IReadOnlyList<int> list2)
    {
        for (int i = 0; i < list1.Count; i++)
            if (IsContainedInList(list2, list1[i])) return true;
        return false;
    }

    /// <summary>Whether some entry of <paramref name="list2"/> occurs more than once in <paramref name="list1"/>.</summary>
    public static bool IsContainedInListMultipleTimes(IReadOnlyList<int> list1, IReadOnlyList<int> list2)
    {
        for (int i = 0; i < list2.Count; i++)
            if (FindNumValues(list1, list2[i]) > 1) return true;
        return false;
    }

    public static int FindNumValues(IReadOnlyList<int> list, int value)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) n++;
        return n;
    }

    public static int FindIndexOfValue(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }

    public static int FindMaxValue(IReadOnlyList<int> list)
    {
        int max = list[0];
        for (int i = 1; i < list.Count; i++)
            if (list[i] > max) max = list[i];
        return max;
    }

    public static int FindMinValue(IReadOnlyList<int> list)
    {
        int min = list[0];
        for (int i = 1; i < list.Count; i++)
            if (list[i] < min) min = list[i];
        return min;
    }

    /// <summary>The smallest entry, each text read as a decimal integer.</summary>
    public static int FindMinValue(IReadOnlyList<string> list) => FindMinValue(ToInts(list));

    /// <summary>The ascending indices (not the values) of every entry equal to the greatest.</summary>
    public static List<int> FindAllMaxValues(IReadOnlyList<int> list) => IndicesOf(list, FindMaxValue(list));

    public static List<int> FindAllMaxValues(int[] array) => FindAllMaxValues((IReadOnlyList<int>)array);

    public static List<int> FindAllMinIndices(IReadOnlyList<int> list) => IndicesOf(list, FindMinValue(list));

    public static List<int> FindAllMinIndices(IReadOnlyList<string> list) => FindAllMinIndices(ToInts(list));

    /// <summary>
    /// The first index from 1 on that holds the greatest entry, or 0 when none after the first does:
    /// in a tie between the first entry and a later one the later one wins.
    /// </summary>
    public static int FindMaxValueIndex(IReadOnlyList<int> list) => FirstIndexFromOne(list, FindMaxValue(list));

    public static int FindMaxValueIndex(int[] array) => FindMaxValueIndex((IReadOnlyList<int>)array);

    /// <summary>As <see cref="FindMaxValueIndex(IReadOnlyList{int})"/>, with the smallest entry.</summary>
    public static int FindMinValueIndex(IReadOnlyList<int> list) => FirstIndexFromOne(list, FindMinValue(list));

    public static int NumUniqueEntries(IReadOnlyList<int> list)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < list.Count; i++) seen.Add(list[i]);
        return seen.Count;
    }

    public static int ConvertColorToInt(Horsecolor color) => color switch
    {
        Horsecolor.red => 0,
        Horsecolor.yellow => 1,
        Horsecolor.orange => 2,
        _ => 3,
    };

    /// <summary>The richest player; walking the map in its order, the earliest of several richest wins. Tiko for an empty map.</summary>
    public static PlayerNames PlayerWithMostCoins(IEnumerable<KeyValuePair<PlayerNames, int>> playerCoins) =>
        BestPlayer(playerCoins, static (coins, best) => coins > best);

    /// <summary>The poorest player; the earliest of several poorest is the one. Tiko for an empty map.</summary>
    public static PlayerNames PlayerWithLeastCoins(IEnumerable<KeyValuePair<PlayerNames, int>> playerCoins) =>
        BestPlayer(playerCoins, static (coins, best) => coins < best);

    /// <summary>From the last object to the first, each is drawn above its siblings, so the first ends on top.</summary>
    public static void ReorderSiblings(IReadOnlyList<GameObject> objects)
    {
        for (int i = objects.Count - 1; i >= 0; i--) objects[i].SetAsLastSibling();
    }

    public static void HideObjects(IEnumerable<GameObject> objects)
    {
        foreach (var go in objects) go.SetActive(false);
    }

    public static void ShowObjects(IEnumerable<GameObject> objects)
    {
        foreach (var go in objects) go.SetActive(true);
    }

    public static void PrintArray(int[] array) => PrintList(array);

    public static void PrintList<T>(IEnumerable<T> list)
    {
        var line = new System.Text.StringBuilder("[");
        foreach (var entry in list) line.Append(entry).Append(", ");
        line.Append(']');
        World.Current.Log.Info(line.ToString());
    }

    private static PlayerNames BestPlayer(IEnumerable<KeyValuePair<PlayerNames, int>> playerCoins, Func<int, int, bool> better)
    {
        bool any = false;
        var best = PlayerNames.Tiko;
        int bestCoins = 0;
        foreach (var (name, coins) in playerCoins)
        {
            if (!any || better(coins, bestCoins))
            {
                best = name;
                bestCoins = coins;
                any = true;
            }
        }
        return best;
    }

    private static List<int> IndicesOf(IReadOnlyList<int> list, int value)
    {
        var indices = new List<int>();
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) indices.Add(i);
        return indices;
    }

    private static int FirstIndexFromOne(IReadOnlyList<int> list, int value)
    {
        for (int i = 1; i < list.Count; i++)
            if (list[i] == value) return i;
        return 0;
    }

    private static int[] ToInts(IReadOnlyList<string> list)
    {
        var ints = new int[list.Count];
        for (int i = 0; i < ints.Length; i++)
            ints[i] = int.Parse(list[i], System.Globalization.CultureInfo.InvariantCulture);
        return ints;
    }
}

namespace Furlong.Game.Race.Model;

/// <summary>
/// The table of bets that can all be won together, three bet cards an entry, in the order the
/// computer players draw from it: 32 entries per first card, i i i twice among them, so a
/// combination listed twice weighs double. The betting screen and the odds share this one table.
/// </summary>
public static class BetCombinations
{
    public const int Cards = 12;
    public const int PerEntry = RaceState.BetsPerPlayer;

    private static readonly int[] Table = Build();

    public static int Count => Table.Length / PerEntry;

    /// <summary>The three cards of every entry, one after another.</summary>
    public static ReadOnlySpan<int> Flat => Table;

    public static ReadOnlySpan<int> Entry(int e) => Table.AsSpan(e * PerEntry, PerEntry);

    /// <summary>
    /// For each first card i, every bet whose distinct cards have pairwise different places and
    /// colours, so one finishing order wins all of them.
    /// </summary>
    private static int[] Build()
    {
        var table = new List<int>(Cards * 32 * PerEntry);
        void Add(int a, int b, int c) { table.Add(a); table.Add(b); table.Add(c); }
        Span<int> l = stackalloc int[7];
        for (int i = 0; i < Cards; i++)
        {
            l[0] = i;
            int n = 1;
            // Ascending index order gives the lower of the other places first, each in colour order.
            for (int j = 0; j < Cards; j++)
                if (j / 4 != i / 4 && j % 4 != i % 4) l[n++] = j;

            Add(i, i, i);
            Add(i, i, i);
            for (int k = 1; k <= 6; k++) Add(i, i, l[k]);
            for (int p = 1; p <= 6; p++)
            {
                int x = l[p];
                Add(i, x, i);
                Add(i, x, x);
                // The two cards of the remaining place whose colour differs from both i and x.
                for (int k = 0; k < 6; k++)
                    if (k / 3 != (p - 1) / 3 && k % 3 != (p - 1) % 3) Add(i, x, l[k + 1]);
            }
        }
        return [.. table];
    }
}

namespace Furlong.Game.Common;

/// <summary>Sums of coins and counts that stop at the largest (or smallest) number instead of wrapping round.</summary>
public static class Saturating
{
    public static int Add(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}

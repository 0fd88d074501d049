namespace Furlong.Game.Race.Model;

/// <summary>
/// A race card as the model keeps it: its code 0..19, five kinds per colour (1, 1 with Tiko, 2,
/// 2 with Tiko, 3), colours in horse order. Cards of one code are alike for every rule.
/// </summary>
public static class RaceCards
{
    public const int None = -1;
    public const int Colors = 4;
    public const int DeckSize = 36;

    /// <summary>The full deck before its shuffle: red, orange, yellow, white, each 1, 1, 1 Tiko, 2, 2 Tiko, 2 Tiko, 3, 3, 3.</summary>
    private static readonly int[] FullDeckKinds = [0, 0, 1, 2, 3, 3, 4, 4, 4];
    private static readonly int[] FullDeckColors = [0, 2, 1, 3];

    public static int Code(int color, int value, bool picture) => value switch
    {
        1 => color * 5 + (picture ? 1 : 0),
        2 => color * 5 + (picture ? 3 : 2),
        3 when !picture => color * 5 + 4,
        _ => None,
    };

    // The rules ask these of every card many times a turn: tables rather than arithmetic.
    private static readonly int[] Colors20 = [0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3];
    private static readonly int[] Values20 = [1, 1, 2, 2, 3, 1, 1, 2, 2, 3, 1, 1, 2, 2, 3, 1, 1, 2, 2, 3];

    public static int Color(int code) => (uint)code < 20 ? Colors20[code] : None;

    public static int Value(int code) => (uint)code < 20 ? Values20[code] : 0;

    public static bool HasPicture(int code) => code >= 0 && code % 5 is 1 or 3;

    /// <summary>The card at <paramref name="i"/> of a full deck in the order it is made, before the shuffle.</summary>
    public static int FullDeckCard(int i) => FullDeckColors[i / 9] * 5 + FullDeckKinds[i % 9];

    /// <summary>A short name for logs and test failures: "y2t" is a yellow 2 with Tiko.</summary>
    public static string Name(int code) =>
        code < 0 ? "-" : "ryow"[Color(code)] + Value(code).ToString(System.Globalization.CultureInfo.InvariantCulture) + (HasPicture(code) ? "t" : "");
}

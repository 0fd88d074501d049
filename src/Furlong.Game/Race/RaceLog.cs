using System.Globalization;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

/// <summary>One thing that happened in a race, as the race log tells it.</summary>
public abstract record RaceLogEntry
{
    /// <summary>
    /// A turn: who laid which card beside which horse, and how far the horse moved. In the automatic
    /// mode nobody lays a card (<see cref="Player"/> and <see cref="Card"/> are null).
    /// </summary>
    public sealed record Turn(string? Player, RaceCard? Card, Horsecolor Beside, Horsecolor Horse, int Spaces,
        bool HitBarrier = false, bool AlreadyFinished = false) : RaceLogEntry;

    /// <summary>A barrier set before a horse; <see cref="Player"/> is null when nobody's turn is known.</summary>
    public sealed record Barrier(string? Player, Horsecolor Horse) : RaceLogEntry;

    /// <summary>Binoculars spent: <see cref="Player"/> saw one of <see cref="Rival"/>'s bets.</summary>
    public sealed record Binoculars(string Player, string Rival) : RaceLogEntry;

    /// <summary>A horse reached its flag: 1 for first.</summary>
    public sealed record Finish(Horsecolor Horse, int Place) : RaceLogEntry;
}

/// <summary>
/// What happened in a race, newest first, in plain words in English or Spanish, for players who
/// want to read back a turn that went by too quickly.
/// </summary>
public sealed class RaceLog
{
    private readonly List<RaceLogEntry> _entries = [];

    /// <summary>Every entry of the race, newest first.</summary>
    public IReadOnlyList<RaceLogEntry> Entries => _entries;

    public void Add(RaceLogEntry entry) => _entries.Insert(0, entry);

    /// <summary>Every line of the race, newest first.</summary>
    public List<string> Lines(bool english) => _entries.Select(e => Line(e, english)).ToList();

    public static string Line(RaceLogEntry entry, bool english) => entry switch
    {
        RaceLogEntry.Turn t => english ? TurnEnglish(t) : TurnSpanish(t),
        RaceLogEntry.Barrier b => english
            ? $"{b.Player ?? "Someone"} sets a barrier before the {ColorEnglish(b.Horse)} horse"
            : $"{b.Player ?? "Alguien"} pone una barrera delante del caballo {ColorSpanish(b.Horse)}",
        RaceLogEntry.Binoculars b => english
            ? $"{b.Player} looks at one of {b.Rival}'s bets through the binoculars"
            : $"{b.Player} mira una apuesta de {b.Rival} con los prismáticos",
        RaceLogEntry.Finish f => english
            ? $"The {ColorEnglish(f.Horse)} horse finishes {PlaceEnglish(f.Place)}"
            : $"El caballo {ColorSpanish(f.Horse)} llega {PlaceSpanish(f.Place)}",
        _ => "",
    };

    private static string TurnEnglish(RaceLogEntry.Turn t)
    {
        string horse = $"the {ColorEnglish(t.Horse)} horse";
        string move = t.AlreadyFinished ? $"{horse} has already finished"
            : t.Spaces <= 0 ? $"{horse} does not move"
            : t.HitBarrier ? $"{horse} hits the barrier and runs {Spaces(t.Spaces, true)}"
            : $"{horse} runs {Spaces(t.Spaces, true)}";
        if (t.Card is not { } card) return Capital(move);
        string picture = card.icon == CardIcon.tiko ? " with Tiko's picture" : "";
        string color = ColorEnglish(card.color);
        // "an orange 3", "a yellow 2"
        string article = color[0] is 'a' or 'e' or 'i' or 'o' or 'u' ? "an" : "a";
        return $"{t.Player} lays {article} {color} {card.number}{picture} beside the {ColorEnglish(t.Beside)} horse; {move}";
    }

    private static string TurnSpanish(RaceLogEntry.Turn t)
    {
        string horse = $"el caballo {ColorSpanish(t.Horse)}";
        string move = t.AlreadyFinished ? $"{horse} ya ha llegado a la meta"
            : t.Spaces <= 0 ? $"{horse} no se mueve"
            : t.HitBarrier ? $"{horse} choca con la barrera y corre {Spaces(t.Spaces, false)}"
            : $"{horse} corre {Spaces(t.Spaces, false)}";
        if (t.Card is not { } card) return Capital(move);
        string picture = card.icon == CardIcon.tiko ? " con la cara de Tiko" : "";
        return $"{t.Player} pone un {card.number} {ColorSpanish(card.color)}{picture} junto al caballo {ColorSpanish(t.Beside)}; {move}";
    }

    private static string Spaces(int n, bool english) =>
        n.ToString(CultureInfo.InvariantCulture) + (english ? (n == 1 ? " space" : " spaces") : (n == 1 ? " casilla" : " casillas"));

    private static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    public static string ColorEnglish(Horsecolor c) => c switch
    {
        Horsecolor.red => "red",
        Horsecolor.yellow => "yellow",
        Horsecolor.orange => "orange",
        Horsecolor.white => "white",
        _ => "unknown",
    };

    public static string ColorSpanish(Horsecolor c) => c switch
    {
        Horsecolor.red => "rojo",
        Horsecolor.yellow => "amarillo",
        Horsecolor.orange => "naranja",
        Horsecolor.white => "blanco",
        _ => "desconocido",
    };

    private static string PlaceEnglish(int place) => place switch
    {
        1 => "first",
        2 => "second",
        3 => "third",
        _ => "in place " + place.ToString(CultureInfo.InvariantCulture),
    };

    private static string PlaceSpanish(int place) => place switch
    {
        1 => "primero",
        2 => "segundo",
        3 => "tercero",
        _ => "en el puesto " + place.ToString(CultureInfo.InvariantCulture),
    };
}

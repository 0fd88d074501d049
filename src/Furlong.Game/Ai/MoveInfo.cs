namespace Furlong.Game.Ai;

/// <summary>One legal move of a computer player: which hand card, laid on which pile, moves which horse how far.</summary>
public sealed class MoveInfo
{
    private int _horseIndex;
    private int _placeIndex;
    private int _cardIndex;
    private int _distance;
    private int _score;

    public MoveInfo(int hIndex, int pIndex, int cIndex, int d)
    {
        _horseIndex = hIndex;
        _placeIndex = pIndex;
        _cardIndex = cIndex;
        _distance = d;
        _score = 0;
    }

    public int HorseIndex => _horseIndex;
    public int PlaceIndex => _placeIndex;
    public int CardIndex => _cardIndex;
    public int Distance => _distance;
    public int Score => _score;

    /// <summary>Makes this record another move, so a turn's records can be reused by the next.</summary>
    internal void Set(int hIndex, int pIndex, int cIndex, int d, int score)
    {
        _horseIndex = hIndex;
        _placeIndex = pIndex;
        _cardIndex = cIndex;
        _distance = d;
        _score = score;
    }

    /// <summary>Each move is scored once.</summary>
    public void AddScore(int s) => _score = s;

    public override string ToString() => $"card {_cardIndex} on pile {_placeIndex}, horse {_horseIndex} +{_distance} (score {_score})";
}

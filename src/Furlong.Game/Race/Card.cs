/*
 * Keeps a card's value, colour, icon and table positions as plain data for its callers, and acts
 * only in SelectCard, which the Moved and Interactable flags can block.
 */
using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

/// <summary>An older on-screen card that only lifts itself when tapped; the race's own controls replaced it.</summary>
public sealed class Card : Behaviour
{
    public int value;
    public Horsecolor color;
    public CardIcon icon = CardIcon.none;
    private int _tablePositionIndex;
    public int playedPositionIndex;
    private Vector3 _tablePosition;
    private Vector3 _lastValidPosition;
    private bool _moved;
    private bool _moveable;
    private bool _interactable = true;

    public int TablePositionIndex { get => _tablePositionIndex; set => _tablePositionIndex = value; }
    public Vector3 TablePosition { get => _tablePosition; set => _tablePosition = value; }
    public Vector3 LastValidPosition { get => _lastValidPosition; set => _lastValidPosition = value; }
    public bool Moved { get => _moved; set => _moved = value; }
    public bool Moveable { get => _moveable; set => _moveable = value; }
    public bool Interactable { get => _interactable; set => _interactable = value; }

    public void SelectCard()
    {
        // Moveable is not consulted here: a card with Moveable false still lifts while it is
        // unmoved and interactable.
        if (Moved || !Interactable) return;
        GameObject.SetAsLastSibling();
        // The scale is set outright, not multiplied, so selecting a card twice leaves it at 1.5
        // times, not 2.25.
        GameObject.LocalScale = new Vector3(1.5f, 1.5f, 1);
    }
}

using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

/// <summary>
/// A card place beside a horse: a stack of laid race cards whose top card shows and counts. Between
/// turns it holds one card; while a laid card waits for its horse to move it holds two.
/// </summary>
public sealed class PlayedCardButton : Behaviour
{
    public const float flyingCardDuration = 0.2f;

    public int index;
    public string[] cardBase = CardFace.DefaultBases;
    public string? icon;
    public GameObject? flyingCard, flyingOutCard;
    public Stack<RaceCard> cardStack = new();
    private bool _selected;
    private bool _ready;
    public float flyingCardDelay;

    public static readonly Vector3 SelectedScale = new(1.1f, 1.1f, 1);
    public static readonly Vector3 DeselectedScale = new(0.9f, 0.9f, 1);

    /// <summary>The size of the place while selected; the builder may hand another (the tutorial shows its cards larger).</summary>
    public Vector3 scaleWhenSelected = SelectedScale;

    /// <summary>A card was just laid, so the place may show itself selected.</summary>
    public bool Ready { get => _ready; set => _ready = value; }

    public bool Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            if (value)
            {
                GameObject.LocalScale = scaleWhenSelected;
                GameObject.SetAsLastSibling();
            }
            else GameObject.LocalScale = DeselectedScale;
            UpdateCardSprite();
        }
    }

    public RaceCard? TopCard => cardStack.Count > 0 ? cardStack.Peek() : null;

    /// <summary>The place's tap, first step: it tells which place was tapped.</summary>
    public void SetIndexOfClickedCard() => Tapped?.Invoke(index);

    public event Action<int>? Tapped;

    public void Select()
    {
        if (Ready) Selected = true;
    }

    public void Deselect()
    {
        if (_selected) Selected = false;
    }

    public void UpdateCardSprite()
    {
        CardFace.SetAttributes(GameObject, cardBase, icon, TopCard);
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    public void AddCardToStack(RaceCard card) => cardStack.Push(card);

    /// <summary>The place holds this one card and wears its face, staying shown or hidden as it was.</summary>
    public void ShowOnly(RaceCard card)
    {
        cardStack.Clear();
        AddCardToStack(card);
        CardFace.SetAttributes(GameObject, cardBase, icon, TopCard);
    }

    /// <summary>Takes back a card laid this turn; the place never loses its last card this way.</summary>
    public void RemoveTopCard()
    {
        if (cardStack.Count <= 1) return;
        cardStack.Pop();
        UpdateCardSprite();
    }

    /// <summary>The card just under the top (the one the laid card covers), or none on a one-card stack.</summary>
    public RaceCard? DiscardBackCard()
    {
        if (cardStack.Count < 2) return null;
        var top = cardStack.Pop();
        var covered = cardStack.Pop();
        cardStack.Push(top);
        return covered;
    }

    public void ActivateFlyoutCard()
    {
        if (flyingOutCard is not null)
        {
            flyingOutCard.Position = GameObject.Position;
            flyingOutCard.SetActive(true);
        }
        GameObject.SetActive(false);
    }
}

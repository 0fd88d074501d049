using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Game.Effects;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

/// <summary>One of the four cards of Tiko's hand. A dealt card flies in from the deck as a copy; the slot shows when it lands.</summary>
public sealed class TableCardButton : Behaviour
{
    public int index;
    public string[] cardBase = CardFace.DefaultBases;
    public string? icon;
    public GameObject? flyingCard;
    public float flyingCardDelay;
    public float flyingCardDuration = 0.4f;
    public GameObject? flyingOutCard;
    private RaceCard? _card;
    private bool _selected;
    public bool showFlyingCard = true;

    /// <summary>The card of this slot has been selected.</summary>
    public event Action<RaceCard?>? Chosen;

    /// <summary>A dealt card's flying copy has landed and the slot shows it.</summary>
    public event Action? Landed;

    public RaceCard? Card
    {
        get => _card;
        set
        {
            _card = value;
            SetAttributes();
            if (showFlyingCard) ActivateFlyingCard();
            showFlyingCard = true;
        }
    }

    /// <summary>How far a picked card rises, in world units, so that at 1.5 times its size it stays inside the screen.</summary>
    public static readonly Vector3 PickedLift = new(0, 8 / World.CanvasUnitsPerWorldUnit, 0);

    /// <summary>How far this slot's card rises when picked; the builder may hand another (the tutorial's cards stay put).</summary>
    public Vector3 liftWhenPicked = PickedLift;

    private bool _lifted;

    public bool Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            if (value != _lifted)
            {
                GameObject.LocalPosition += value ? liftWhenPicked : -liftWhenPicked;
                _lifted = value;
            }
            if (value)
            {
                GameObject.LocalScale = new Vector3(1.5f, 1.5f, 1);
                GameObject.SetAsLastSibling();
                Chosen?.Invoke(_card);
            }
            else GameObject.LocalScale = Vector3.One;
        }
    }

    public void Select() => Selected = true;

    public void Deselect()
    {
        if (_selected) Selected = false;
    }

    public void SetAttributes() => CardFace.SetAttributes(GameObject, cardBase, icon, _card);

    /// <summary>Puts a card's face on the slot without dealing it: nothing flies and the slot stays shown or hidden.</summary>
    public void ShowCard(RaceCard card)
    {
        showFlyingCard = false;
        Card = card;
    }

    public void ActivateFlyingCard()
    {
        if (flyingCard is null)
        {
            FlyingCardReachedTarget();
            return;
        }
        flyingCard.SetActive(true);
        flyingCard.GetComponent<Lerp>()?.StartFlying(flyingCardDelay, flyingCardDuration);
    }

    public void FlyingCardReachedTarget()
    {
        GameObject.SetActive(true);
        if (flyingCard is not null)
        {
            flyingCard.SetActive(false);
            flyingCard.GetComponent<Lerp>()?.ResetToHomePosition();
        }
        Landed?.Invoke();
        flyingCardDelay = 0;
    }

    public void ActivateFlyoutCard()
    {
        flyingOutCard?.SetActive(true);
        GameObject.SetActive(false);
    }
}

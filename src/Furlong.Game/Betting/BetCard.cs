using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Betting;

/// <summary>A bet card lying on a screen; while clickable, a tap takes it off the table.</summary>
public sealed class BetCard : Behaviour
{
    public int place;
    public Horsecolor color;
    private int _bet_amount;
    public int bet_index;
    private bool _clickable = true;

    public int Bet_amount
    {
        get => _bet_amount;
        set => _bet_amount = value;
    }

    public bool Clickable
    {
        get => _clickable;
        set => _clickable = value;
    }

    protected override void Awake() => GetComponent<Button>()?.AddListener(OnTapped);

    /// <summary>The tap: the card removes its own object while it may be taken.</summary>
    public void OnTapped()
    {
        if (Clickable) World.Destroy(GameObject);
    }

    public string ConvertToString() => color switch
    {
        Horsecolor.yellow => "yellow",
        Horsecolor.orange => "orange",
        Horsecolor.white => "white",
        _ => "red",
    };
}

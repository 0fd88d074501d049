using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Results;

/// <summary>One step of the podium: shows the horse of the colour that finished at this place.</summary>
public sealed class FinalPlaceShow : Behaviour
{
    /// <summary>The horse pictures in colour order red, yellow, orange, white.</summary>
    public string[] horses = ["horse_red", "horse_yellow", "horse_orange", "horse_white"];
    private Horsecolor _place = Horsecolor.none;

    public Horsecolor Place
    {
        get => _place;
        set
        {
            _place = value;
            int i = (int)value;
            if (i < 0 || i >= horses.Length) return;
            var image = GetComponent<Image>();
            if (image is not null) image.Sprite = horses[i];
        }
    }
}

using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Screens;

/// <summary>The race speed row of the settings: normal, fast or fastest, saved at once; the chosen one is tinted and checked.</summary>
public sealed class RaceSpeedChoice : Behaviour
{
    public static readonly int[] Speeds = [RaceSpeedSetting.Normal, RaceSpeedSetting.Fast, RaceSpeedSetting.Fastest];

    /// <summary>One button per speed, in the order of <see cref="Speeds"/>.</summary>
    public Button[] buttons = [];

    protected override void Start() => Show(RaceSpeedSetting.Chosen(World.Settings));

    public void Choose(int speed)
    {
        RaceSpeedSetting.Choose(World.Settings, speed);
        Show(speed);
    }

    private void Show(int speed) => ChosenPill.Show(buttons, Array.IndexOf(Speeds, speed));
}

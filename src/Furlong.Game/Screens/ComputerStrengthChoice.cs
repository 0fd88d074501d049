using Furlong.Game.Common;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Game.Screens;

/// <summary>The settings row of the computer players' strength: easy, normal or hard, saved at once in settings.json.</summary>
public sealed class ComputerStrengthChoice : Behaviour
{
    public static readonly ComputerStrength[] Strengths = [ComputerStrength.Easy, ComputerStrength.Normal, ComputerStrength.Hard];

    /// <summary>One button per strength, in the order of <see cref="Strengths"/>.</summary>
    public Button[] buttons = [];

    protected override void Start() => Show(ComputerStrengths.Of(World));

    public void Choose(ComputerStrength strength)
    {
        ComputerStrengths.Set(World, strength);
        World.Log.Info($"computer players: {strength.ToString().ToLowerInvariant()}");
        Show(strength);
    }

    private void Show(ComputerStrength strength) => ChosenPill.Show(buttons, Array.IndexOf(Strengths, strength));
}

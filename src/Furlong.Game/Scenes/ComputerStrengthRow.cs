/*
 * Builds the row of pills that sets how strong the computer players are, passing the index of a
 * tapped pill to a ComputerStrengthChoice on the row.
 */
using Furlong.Engine.Core;
using Furlong.Game.Screens;

namespace Furlong.Game.Scenes;

/// <summary>The settings row that chooses how well the computer players race.</summary>
public static class ComputerStrengthRow
{
    /// <summary>
    /// Entry i captions the pill that chooses ComputerStrengthChoice.Strengths[i], so both lists
    /// must keep the same length and order.
    /// </summary>
    private static readonly (string english, string spanish)[] Captions = [("Easy", "Fácil"), ("Normal", "Normal"), ("Hard", "Difícil")];

    public static ComputerStrengthChoice Build(GameObject canvas, float captionX, float captionWidth, float captionSize, float firstX, float y)
    {
        var row = UiKit.Node(canvas, "ComputerStrength");
        var choice = row.AddComponent<ComputerStrengthChoice>();
        PillRow.Caption(row, captionX, y, captionWidth, captionSize, "Rivals", "Rivales");
        var names = Array.ConvertAll(ComputerStrengthChoice.Strengths, s => s.ToString());
        choice.buttons = PillRow.Build(row, firstX, y, names, Captions, 40, i => choice.Choose(ComputerStrengthChoice.Strengths[i]));
        return choice;
    }
}

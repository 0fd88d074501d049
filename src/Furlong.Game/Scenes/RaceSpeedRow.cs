/*
 * Builds a captioned row of pills, one per race speed, and hands each tap to the speed choice
 * component that sits on the row and holds the pills.
 */
using Furlong.Engine.Core;
using Furlong.Game.Screens;

namespace Furlong.Game.Scenes;

/// <summary>The settings row that chooses how fast the computer players' turns run in a race.</summary>
public static class RaceSpeedRow
{
    /// <summary>
    /// Matched by position to RaceSpeedChoice.Speeds, so both need the same order and length.
    /// </summary>
    private static readonly (string english, string spanish)[] Captions =
        [("Normal", "Normal"), ("Fast", "Rápida"), ("Fastest", "Muy rápida")];

    public static RaceSpeedChoice Build(GameObject canvas, float captionX, float captionWidth, float captionSize, float firstX, float y)
    {
        var row = UiKit.Node(canvas, "RaceSpeed");
        var choice = row.AddComponent<RaceSpeedChoice>();
        PillRow.Caption(row, captionX, y, captionWidth, captionSize, "Race speed", "Velocidad");
        var names = Array.ConvertAll(RaceSpeedChoice.Speeds, speed => "Speed" + speed);
        // A tapped pill passes its index, which is looked up in Speeds.
        choice.buttons = PillRow.Build(row, firstX, y, names, Captions, 36, i => choice.Choose(RaceSpeedChoice.Speeds[i]));
        return choice;
    }
}

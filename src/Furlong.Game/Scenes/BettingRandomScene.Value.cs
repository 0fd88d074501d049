using Furlong.Engine.Core;
using Furlong.Game.Art;
using Furlong.Game.Betting;

namespace Furlong.Game.Scenes;

// What the bet is worth: its button beside the help's, and its line between the cards and the start button.
public static partial class BettingRandomScene
{
    private static void BuildBetValue(GameObject canvas, BettingRandomly betting)
    {
        var panel = UiKit.Node(canvas, "BetValue").AddComponent<BetValuePanel>();
        panel.betting = betting;
        var line = UiKit.Panel(canvas, "BetValueLine", -30, -250, 860, 56, Palette.TableDark, tapTarget: false, radius: 20);
        panel.line = line.GameObject;
        panel.text = UiKit.Label(line.GameObject, "Text", 0, 0, 830, 48, "", 28, Palette.Gold, bold: true);
        panel.text.ShrinkToFit = true;
        MenuKit.Icon(canvas, "BetValueButton", 635, 472, HelpOverlay.QuestionMarkSize, "guide", panel.Toggle);
    }
}

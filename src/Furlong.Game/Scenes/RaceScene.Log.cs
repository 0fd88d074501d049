using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Screens;
using Furlong.Game.Race;

namespace Furlong.Game.Scenes;

// The race log: its button on the top bar, its panel over the board, and the marker over the last horse moved.
public static partial class RaceScene
{
    public const int LogRows = 9;
    private const float LogWidth = 1500, LogHeight = 640, LogRowHeight = 58;

    private static void BuildLog(Layout layout)
    {
        var canvas = layout.Canvas;
        var log = UiKit.Node(canvas, "RaceLog").AddComponent<RaceLogPanel>();
        log.race = layout.Race;
        layout.Race.log = log;
        foreach (var go in layout.Horses)
        {
            var horse = go.GetRequired<Horse>();
            horse.MoveCounted += log.HorseMoved;
            horse.BarrierPlaced += log.BarrierSet;
        }

        var marker = UiKit.Image(canvas, "LastMovedMarker", 0, 0, 56, 56, "arrow");
        // Over the horses, under the table, the tools' windows and the log.
        if (canvas.Child("Lanes") is { } lanes) marker.GameObject.SetSiblingIndex(lanes.SiblingIndex + 1);
        log.marker = marker.GameObject;

        var panel = UiKit.Panel(canvas, "LogPanel", 40, 120, LogWidth, LogHeight).GameObject;
        LanguageText.Bilingual(panel, "Title", 0, LogHeight / 2 - 48, 900, 70, "Race log", "Registro de la carrera", 44,
            Palette.TextDark, bold: true);
        // Esc closes the log as it closes any window.
        KeyShortcut.Back(MenuKit.Icon(panel, "Close", LogWidth / 2 - 56, LogHeight / 2 - 52, 72, "cross", log.Toggle));
        var rows = new Label[LogRows];
        float top = LogHeight / 2 - 120;
        for (int i = 0; i < LogRows; i++)
        {
            var row = UiKit.Label(panel, "Line" + i, 0, top - i * LogRowHeight, LogWidth - 80, LogRowHeight - 4, "", 30,
                Palette.TextDark, TextAlign.Left, bold: i == 0);
            row.MinFontSize = 20;
            rows[i] = row;
        }
        log.rows = rows;
        log.panel = panel;

        var bar = canvas.Child("TopBar")!;
        MenuKit.Icon(bar, "LogButton", 200, 0, HelpOverlay.QuestionMarkSize, "log", log.Toggle);
    }
}

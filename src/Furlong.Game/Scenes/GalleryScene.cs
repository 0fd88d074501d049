using Furlong.Engine.Art;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;

namespace Furlong.Game.Scenes;

/// <summary>
/// A development screen: every sprite of the game in a grid with its id, a line of accented text,
/// and one button that counts its taps (scripts and window tests tap it).
/// </summary>
[Scene("gallery")]
public static class GalleryScene
{
    private const float GridTop = 410, GridBottom = -400, GridLeft = -920, GridRight = 920;

    /// <summary>A few sprites are shown no larger than this, so each name stays close under its picture.</summary>
    private const float MaxCell = 420;

    public static void Build(World world)
    {
        var canvas = ScreenFrame.Canvas(world, null, Palette.Table);
        UiKit.Label(canvas, "Title", -560, 490, 760, 80, "Sprite gallery", 64, Palette.TextLight, TextAlign.Left, bold: true);
        UiKit.Label(canvas, "Accents", 420, 490, 1000, 60, "¿Quién ganará? ¡Sí! Ñandú, pingüino: á é í ó ú ü ñ Ç ß",
            36, Palette.TextLight, TextAlign.Right);

        LayOutSprites(canvas, SpriteLibrary.All.ToList());

        var count = UiKit.Label(canvas, "TapCount", 420, -470, 400, 70, "Tapped 0", 40, Palette.TextLight, TextAlign.Right, bold: true);
        int taps = 0;
        UiKit.Button(canvas, "GalleryButton", 780, -470, 280, 84, "ui_button", "Tap me", () => count.Text = $"Tapped {++taps}");
    }

    /// <summary>Cells as large as the area allows for this many sprites; each sprite fitted into its cell above its id.</summary>
    private static void LayOutSprites(GameObject canvas, List<SpriteDefinition> sprites)
    {
        var grid = UiKit.Node(canvas, "Grid");
        if (sprites.Count == 0) return;
        float width = GridRight - GridLeft, height = GridTop - GridBottom;
        int bestColumns = 1;
        float bestCell = 0;
        for (int columns = 1; columns <= sprites.Count; columns++)
        {
            int rows = (sprites.Count + columns - 1) / columns;
            float cell = MathF.Min(width / columns, height / rows);
            if (cell > bestCell) { bestCell = cell; bestColumns = columns; }
        }
        int rowCount = (sprites.Count + bestColumns - 1) / bestColumns;
        float cellWidth = MathF.Min(width / bestColumns, MaxCell);
        float cellHeight = MathF.Min(MathF.Min(height / rowCount, cellWidth * 1.1f), MaxCell);
        // The grid is centred in its area.
        float left = (GridLeft + GridRight) / 2 - cellWidth * bestColumns / 2;
        float gridTop = (GridTop + GridBottom) / 2 + cellHeight * rowCount / 2;
        float nameHeight = MathF.Max(22, cellHeight * 0.14f);
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            float cx = left + cellWidth * (i % bestColumns + 0.5f);
            float top = gridTop - cellHeight * (i / bestColumns);
            var cell = UiKit.Node(grid, sprite.Id, cx, top - cellHeight / 2, cellWidth, cellHeight);
            float boxWidth = cellWidth * 0.86f, boxHeight = (cellHeight - nameHeight) * 0.86f;
            float fit = MathF.Min(boxWidth / sprite.Width, boxHeight / sprite.Height);
            UiKit.Image(cell, "Picture", 0, nameHeight / 2, sprite.Width * fit, sprite.Height * fit, sprite.Id);
            var name = UiKit.Label(cell, "Name", 0, -(cellHeight - nameHeight) / 2, cellWidth * 0.96f, nameHeight, sprite.Id,
                MathF.Min(26, nameHeight * 0.9f), Palette.TextLight);
            name.MinFontSize = 12;
        }
    }
}

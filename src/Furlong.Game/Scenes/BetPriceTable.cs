/*
 * Builds the grid of bet prices once, at the position the caller gives, and returns its root
 * object. The header, the horse pictures and the prices hang from three separate nodes that share
 * RowStep and ColumnStep, so they line up only while all three use the same offsets. The prices
 * are asked of BetCardDecoder by card index rather than written here.
 */
using System.Globalization;
using Furlong.Engine.Core;
using Furlong.Game.Art;
using Furlong.Game.Betting;
using Furlong.Game.Common;

namespace Furlong.Game.Scenes;

/// <summary>
/// The betting screen's table of bet prices: a row per horse that races, a column per place
/// (1st, 2nd, 3rd), in each cell the coins that bet costs.
/// </summary>
public static class BetPriceTable
{
    private const float RowStep = 52, HorseX = -190, FirstColumnX = -55, ColumnStep = 125;

    public static GameObject Build(GameObject canvas, float x, float y)
    {
        var table = UiKit.Panel(canvas, "BetTable", x, y, 520, 300, Palette.TableDark, tapTarget: false).GameObject;
        float headerY = 2 * RowStep + 6, firstRowY = RowStep;

        var places = UiKit.Node(table, "Places", FirstColumnX + ColumnStep, headerY, 3 * ColumnStep, 44);
        (string english, string spanish)[] names = [("1st", "1º"), ("2nd", "2º"), ("3rd", "3º")];
        for (int p = 0; p < 3; p++)
            LanguageText.Bilingual(places, "Place" + (p + 1), (p - 1) * ColumnStep, 0, ColumnStep - 10, 44,
                names[p].english, names[p].spanish, 32, Palette.TextLight, bold: true);

        var horses = UiKit.Node(table, "Horses", HorseX, firstRowY - 1.5f * RowStep, 110, 4 * RowStep);
        var prices = UiKit.Node(table, "Prices", FirstColumnX + ColumnStep, firstRowY - 1.5f * RowStep, 3 * ColumnStep, 4 * RowStep);
        var decoder = new BetCardDecoder();
        foreach (var color in (Horsecolor[])[Horsecolor.red, Horsecolor.yellow, Horsecolor.orange, Horsecolor.white])
        {
            // The colour's enum value picks the row: 0 lies 1.5 * 52 = 78 above the node's centre
            // and 3 lies 78 below it.
            float rowY = (1.5f - (int)color) * RowStep;
            UiKit.Image(horses, "Horse_" + color.Id(), 0, rowY, 70, 50, "horse_" + color.Id());
            for (int p = 0; p < 3; p++)
            {
                // Indexes run through four colours per place: colour 1 for 2nd place (p = 1) is 1
                // + 4 = 5.
                int index = (int)color + 4 * p;
                UiKit.Label(prices, $"Price_{color.Id()}_{p + 1}", (p - 1) * ColumnStep, rowY, ColumnStep - 10, RowStep - 6,
                    decoder.DecodeCost(index).ToString(CultureInfo.InvariantCulture), 36, Palette.Gold, bold: true);
            }
        }
        return table;
    }
}

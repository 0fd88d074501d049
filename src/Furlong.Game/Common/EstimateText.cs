using System.Globalization;

namespace Furlong.Game.Common;

/// <summary>How the estimates of the form guide and the bet value read: one decimal, with a decimal comma in Spanish.</summary>
public static class EstimateText
{
    public static string Number(double value, bool english)
    {
        string text = value.ToString("0.0", CultureInfo.InvariantCulture);
        return english ? text : text.Replace('.', ',');
    }
}

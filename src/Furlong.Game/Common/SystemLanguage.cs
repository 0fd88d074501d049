namespace Furlong.Game.Common;

/// <summary>The language a first start speaks: Spanish for a Spanish locale, English for any other.</summary>
public static class SystemLanguage
{
    /// <summary>
    /// The game's language for a locale such as "es_ES.UTF-8", "es-MX" or "en_GB"; null when the
    /// system names no locale at all, so the game keeps its own default.
    /// </summary>
    public static Languages? Of(string? locale)
    {
        if (locale is null) return null;
        string tag = locale.Trim();
        bool spanish = tag.StartsWith("es", StringComparison.OrdinalIgnoreCase)
            && (tag.Length == 2 || tag[2] is '_' or '-' or '.' or '@');
        return spanish ? Languages.spanish : Languages.english;
    }
}

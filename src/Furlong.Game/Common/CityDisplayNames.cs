namespace Furlong.Game.Common;

/// <summary>A city's name as the player reads it, in English or Spanish.</summary>
public static class CityDisplayNames
{
    public static string Of(CityNames city, Languages language) => language == Languages.english
        ? city.ToString()
        : city switch
        {
            CityNames.Paris => "París",
            CityNames.London => "Londres",
            CityNames.Warsaw => "Varsovia",
            _ => city.ToString(),
        };
}

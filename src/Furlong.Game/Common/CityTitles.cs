namespace Furlong.Game.Common;

/// <summary>A city's name as the player reads it: every screen names a city in the player's language.</summary>
public static class CityTitles
{
    public static string English(CityNames city) => city.ToString();

    public static string Spanish(CityNames city) => city switch
    {
        CityNames.Paris => "París",
        CityNames.London => "Londres",
        CityNames.Warsaw => "Varsovia",
        _ => city.ToString(),
    };

    public static string In(CityNames city, Languages language) => language == Languages.spanish ? Spanish(city) : English(city);
}

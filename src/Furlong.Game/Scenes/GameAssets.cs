using Furlong.Game.Art;
using Furlong.Game.Audio;

namespace Furlong.Game.Scenes;

/// <summary>Registers every sprite and clip of the game once per process.</summary>
public static class GameAssets
{
    /// <summary>
    /// Each registering class of the art and the sounds, listed rather than found by scanning the
    /// assembly (the scan cost the start-up more than the registering). A test checks that every
    /// class marked with <see cref="AssetsAttribute"/> is here.
    /// </summary>
    public static readonly Action[] Registrations =
    [
        BackgroundArt.Register, BetCardArt.Register, BoardArt.Register, CityArt.Register, FaceArt.Register,
        GalleryArt.Register, HorseArt.Register, IconArt.Register, MarkArt.Register, MoneyArt.Register,
        OddsArt.Register, RaceCardArt.Register, RaceLogArt.Register, ToolArt.Register,
        BackgroundMusic.Register, HorseSounds.Register, Jingles.Register, TableSounds.Register,
    ];

    private static readonly Lazy<bool> Done = new(() =>
    {
        foreach (var register in Registrations) register();
        return true;
    });

    public static void RegisterAll() => _ = Done.Value;
}

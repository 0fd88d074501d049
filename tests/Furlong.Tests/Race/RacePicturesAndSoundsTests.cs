/*
 * Gathers the picture and sound ids used by a race that has reached its first turn and looks each
 * one up in the sprite or clip library. It reads components in the scene and also fields holding
 * ids that are not on display yet, such as trophies, bet cards and finish sounds. Missing ids are
 * collected, so a failure shows them together.
 */
using Furlong.Engine.Art;
using Furlong.Engine.Audio;
using Furlong.Engine.Ui;
using Furlong.Game.Betting;
using Furlong.Game.Race;

namespace Furlong.Tests.Race;

public class RacePicturesAndSoundsTests
{
    [Fact]
    public void EveryPictureAndSoundOfTheRaceIsOneTheGameMakes()
    {
        var rh = RaceHost.Start();
        rh.RunToFirstTurn();
        var roots = rh.World.Roots;
        // The card query makes 20 faces, five for each of four colours, since a 3 has no version
        // with the picture. OfType drops nulls, so an image without a sprite is not counted as
        // missing.
        var pictures = roots.SelectMany(r => r.GetComponentsInChildren<Image>()).Select(i => i.Sprite)
            .Concat(roots.SelectMany(r => r.GetComponentsInChildren<HorseShoe>()).SelectMany(s => new[] { s.imageActive, s.imageInactive, s.trophy }))
            .Concat(roots.SelectMany(r => r.GetComponentsInChildren<BetCardDisplay>())
                .SelectMany(d => d.redBetCard.Concat(d.yellowBetCard).Concat(d.orangeBetCard).Concat(d.grayBetCard)))
            .Append(rh.Race.jockeyAuto)
            .Concat(from c in "ryow" from v in "123" from t in new[] { "", "t" } where !(v == '3' && t == "t")
                    select CardFace.Background(CardFace.DefaultBases, RaceHost.Card($"{c}{v}{t}")))
            .OfType<string>();
        Assert.Empty(pictures.Where(id => !SpriteLibrary.Contains(id)).Distinct());

        var sounds = roots.SelectMany(r => r.GetComponentsInChildren<AudioSource>()).Select(a => a.Clip)
            .Concat(rh.Horses.SelectMany(h => h.endSound.Append(h.gallopSound)))
            .Concat(HorseOrder.S.firstPlaceSounds)
            .OfType<string>();
        Assert.Empty(sounds.Where(id => !ClipLibrary.TryGet(id, out _)).Distinct());
    }
}

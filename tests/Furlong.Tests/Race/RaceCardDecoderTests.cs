/*
 * Pins down the numbering that RaceCardDecoder gives race cards, in both directions and at its
 * limits.
 */
using Furlong.Game.Common;
using Furlong.Game.Race;

namespace Furlong.Tests.Race;

public class RaceCardDecoderTests
{
    private readonly RaceCardDecoder _decoder = new();

    /// <summary>
    /// Each colour takes five codes in a row: 1, 1 with picture, 2, 2 with picture, 3. White 2 with
    /// picture is thus 3 * 5 + 3 = 18. A card outside these kinds, such as a 3 with picture, gives
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(Horsecolor.white, "2", CardIcon.tiko, 18)]
    [InlineData(Horsecolor.red, "1", CardIcon.none, 0)]
    [InlineData(Horsecolor.yellow, "2", CardIcon.tiko, 8)]
    [InlineData(Horsecolor.orange, "3", CardIcon.none, 14)]
    [InlineData(Horsecolor.red, "3", CardIcon.tiko, -1)]
    [InlineData(Horsecolor.red, "4", CardIcon.none, -1)]
    [InlineData(Horsecolor.none, "1", CardIcon.none, -1)]
    public void EncodingGivesFiveKindsPerColour(Horsecolor color, string number, CardIcon icon, int code) =>
        Assert.Equal(code, _decoder.Encoder(color, number, icon));

    /// <summary>
    /// Code -1 still decodes to red, so it is the value of -1, not the colour, that marks a code
    /// outside 0 to 19.
    /// </summary>
    [Theory]
    [InlineData(14, Horsecolor.orange, 3, CardIcon.none)]
    [InlineData(19, Horsecolor.white, 3, CardIcon.none)]
    [InlineData(18, Horsecolor.white, 2, CardIcon.tiko)]
    [InlineData(6, Horsecolor.yellow, 1, CardIcon.tiko)]
    [InlineData(20, Horsecolor.none, -1, CardIcon.none)]
    [InlineData(-1, Horsecolor.red, -1, CardIcon.none)]
    public void DecodingACodeAndAnythingOutsideTheCards(int code, Horsecolor color, int value, CardIcon icon)
    {
        Assert.Equal(color, _decoder.DecodeColor(code));
        Assert.Equal(value, _decoder.DecodeNumber(code));
        Assert.Equal(icon, _decoder.DecodeIcon(code));
    }

    [Fact]
    public void EveryCodeDecodesToACardThatEncodesBack()
    {
        // Covers all 20 codes, so no two of them can decode to the same card.
        for (int code = 0; code < 20; code++)
        {
            var card = new RaceCard(_decoder.DecodeColor(code), _decoder.DecodeIcon(code), _decoder.DecodeNumber(code));
            Assert.Equal(code, _decoder.Encoder(card));
        }
    }
}

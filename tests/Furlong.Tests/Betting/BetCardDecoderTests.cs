/*
 * Checks the arithmetic between a card's index and its colour, place and price, in both
 * directions. The decoder holds no deck, and out-of-range input yields none or -1 instead of an
 * exception.
 */
using Furlong.Game.Betting;
using Furlong.Game.Common;

namespace Furlong.Tests.Betting;

public class BetCardDecoderTests
{
    private readonly BetCardDecoder _decoder = new();

    [Theory]
    [InlineData(0, Horsecolor.red, 1, 36)]
    [InlineData(6, Horsecolor.orange, 2, 18)]
    [InlineData(8, Horsecolor.red, 3, 12)]
    [InlineData(11, Horsecolor.white, 3, 3)]
    [InlineData(12, Horsecolor.none, -1, -1)]
    [InlineData(-1, Horsecolor.none, -1, -1)]
    public void AnIndexGivesColourPlaceAndPriceAndANonCardGivesNothing(int index, Horsecolor color, int place, int price)
    {
        Assert.Equal(color, _decoder.DecodeColor(index));
        Assert.Equal(place, _decoder.DecodeValue(index));
        Assert.Equal(price, _decoder.DecodeCost(index));
    }

    /// <summary>
    /// The index is (place - 1) * 4 + colour, so orange 2 is 4 + 2 = 6. Red 4 would come to 12,
    /// past the last card, and gives -1.
    /// </summary>
    [Theory]
    [InlineData(Horsecolor.red, "1", 0)]
    [InlineData(Horsecolor.orange, "2", 6)]
    [InlineData(Horsecolor.white, "3", 11)]
    [InlineData(Horsecolor.red, "4", -1)]
    [InlineData(Horsecolor.red, "0", -1)]
    [InlineData(Horsecolor.none, "1", -1)]
    public void EncodingFindsTheCardOfAColourAndPlace(Horsecolor color, string place, int index) =>
        Assert.Equal(index, _decoder.Encoder(color, place));

    [Fact]
    public void EveryCardEncodesBackToItsIndex()
    {
        // Place goes in as text but comes out as a number, hence the ToString.
        for (int v = 0; v < 12; v++)
            Assert.Equal(v, _decoder.Encoder(_decoder.DecodeColor(v), _decoder.DecodeValue(v).ToString()));
    }
}

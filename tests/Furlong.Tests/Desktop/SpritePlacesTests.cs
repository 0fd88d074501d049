using Furlong.Desktop.Rendering;
using Raylib_cs;

namespace Furlong.Tests.Desktop;

/// <summary>A sprite that finds no room on the atlas takes the place of one that no recent frame drew: the smallest it fits, then the one drawn longest ago.</summary>
public class SpritePlacesTests
{
    private static readonly Texture2D Page = new() { Id = 7, Width = 4096, Height = 1024 };

    private static Rectangle At(int x, int y, int w, int h) => new(x, y, w, h);

    /// <summary>
    /// Four faces' places, a horse's and a bet card's: a horse takes the horse's place, faces take
    /// the faces' in the order they were last drawn and then the larger bet card's, never the
    /// smaller horse's; once every place left was drawn in the last few frames none goes at all.
    /// </summary>
    [Fact]
    public void ASpriteTakesTheSmallestPlaceItFitsDrawnLongestAgo()
    {
        var places = new SpritePlaces();
        places.NextFrame();
        string[] faces = ["a", "b", "c", "d"];
        for (int i = 0; i < faces.Length; i++) places.Add(faces[i], Page, At(i * 324, 0, 324, 464));
        places.Add("horse", Page, At(0, 464, 244, 174));
        places.Add("betcard", Page, At(244, 464, 404, 564));
        places.Add("horse_2", Page, At(648, 464, 244, 174));
        for (int frame = 2; frame <= 12; frame++)
        {
            places.NextFrame();
            if (frame <= 6) places.Drawn("c");
            if (frame <= 4) places.Drawn("b");
            if (frame <= 8) places.Drawn("horse_2");
            places.Drawn("d");
        }

        Assert.True(places.TryTake(244, 174, out var horse, out var page, out var place));
        Assert.Equal(("horse", 7u, At(0, 464, 244, 174)), (horse, page.Id, place));
        var taken = new List<(string, Rectangle)>();
        while (places.TryTake(324, 464, out var id, out _, out place)) taken.Add((id, place));

        Assert.Equal([("a", At(0, 0, 324, 464)), ("b", At(324, 0, 324, 464)), ("c", At(648, 0, 324, 464)), ("betcard", At(244, 464, 404, 564))], taken);
        Assert.Equal(5, places.Reused);
        Assert.True(places.TryTake(244, 174, out horse, out _, out _));
        Assert.Equal("horse_2", horse);
    }

    /// <summary>
    /// A sprite drawn in this frame or the few before it keeps its place (the frame being drawn, or
    /// a layer of recent frames, shows it); one just baked counts as drawn in the frame it was baked for.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(SpritePlaces.KeptFrames, false)]
    [InlineData(SpritePlaces.KeptFrames + 1, true)]
    [InlineData(100, true)]
    public void ASpriteDrawnInTheLastFewFramesKeepsItsPlace(int framesSinceDrawn, bool taken)
    {
        var places = new SpritePlaces();
        places.NextFrame();
        places.Add("baked", Page, At(0, 0, 324, 464));
        for (int i = 0; i < framesSinceDrawn; i++) places.NextFrame();

        Assert.Equal(taken, places.TryTake(324, 464, out _, out _, out _));
    }
}

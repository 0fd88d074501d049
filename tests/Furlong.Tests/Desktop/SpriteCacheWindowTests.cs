using Furlong.Desktop.Hosting;
using Furlong.Desktop.Rendering;
using Furlong.Desktop.Rendering.Software;
using Furlong.Engine.Art;
using Furlong.Engine.Services;
using Furlong.Game.Art;
using Furlong.Game.Scenes;
using Furlong.Tests.Screens;
using Raylib_cs;

namespace Furlong.Tests.Desktop;

/// <summary>Sprites on the graphics card: a full atlas gives a place no recent frame drew to a new sprite of its size instead of making a page.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class SpriteCacheWindowTests
{
    /// <summary>
    /// A page that holds 24 race cards, filled with the 24 faces: the card back, wanted while two
    /// faces have not been drawn for some frames, takes the place of the one drawn longest ago, its
    /// pixels (and the repeated edge around them) written there, and no page is made; the slot takes
    /// the other's; the deck, wanted when every face left was drawn in this frame, takes none and
    /// goes on a new page. The face that lost its place is painted anew when it shows again. Each
    /// place given away changes the cache's generation, which every frame's fingerprint holds.
    /// </summary>
    [WindowFact]
    public unsafe void ANewCardTakesThePlaceOfTheFaceDrawnLongestAgoAndNeverOneDrawnNow()
    {
        GameAssets.RegisterAll();
        Assert.True(DesktopWindow.Open(320, 180, hidden: true), "the window did not open");
        try
        {
            var log = new MemoryLog();
            var atlases = FontSet.Atlases.Build(FontLocator.Find());
            using var atlas = new SpriteAtlas();
            atlas.SizeFor(0.8f);
            Assert.Equal(1024, atlas.FirstPageHeight);   // two rows of twelve cards
            Assert.True(atlas.Start());
            var bakery = new SpriteBakery(Task.FromResult(atlases), log);
            using var cache = new SpriteCache(bakery, atlas, log);
            var faces = SpriteLibrary.All.Where(d => d.Group == "racecards" && d.Id.StartsWith("card_", StringComparison.Ordinal)
                && d.Id is not ("card_back" or "card_slot")).Select(d => d.Id).ToList();
            Assert.Equal(24, faces.Count);
            string longestAgo = faces[5], sinceFrameTwo = faces[17];

            cache.BeginFrame();
            foreach (var id in faces) Assert.False(cache.TryGetOrWant(id, out _, out _));
            cache.BakeWanted();
            Assert.Equal(1, atlas.Pages);
            var places = faces.ToDictionary(id => id, id => Get(cache, id).Source);
            for (int frame = 2; frame <= 2 + SpritePlaces.KeptFrames + 2; frame++)
            {
                cache.BeginFrame();
                foreach (var id in faces)
                    if (id != longestAgo && (id != sinceFrameTwo || frame == 2)) Get(cache, id);
            }

            cache.BeginFrame();
            foreach (var id in faces)
                if (id != longestAgo && id != sinceFrameTwo) Get(cache, id);
            var pages = new List<int>();
            var generations = new List<ulong> { cache.Generation };
            foreach (var id in new[] { "card_back", "card_slot", "deck" })
            {
                Assert.False(cache.TryGetOrWant(id, out _, out _));
                cache.BakeWanted();
                pages.Add(atlas.Pages);
                generations.Add(cache.Generation);
            }

            Assert.Equal([1, 1, 2], pages);
            // A frame drawn after a place took another picture is never the same as one before it.
            Assert.Equal(4, generations.Count);
            Assert.True(generations[1] != generations[0] && generations[2] != generations[1] && generations[3] == generations[2],
                $"the pictures' generations {string.Join(", ", generations)}");
            var back = Get(cache, "card_back");
            Assert.Equal((places[longestAgo], atlas.FirstPage.Id), (back.Source, back.Texture.Id));
            Assert.Equal(places[sinceFrameTwo], Get(cache, "card_slot").Source);
            Assert.False(cache.Has(longestAgo) || cache.Has(sinceFrameTwo), "a face whose place was given away is still there");
            Assert.NotEqual(atlas.FirstPage.Id, Get(cache, "deck").Texture.Id);
            Assert.Equal(2, cache.PlacesReused);
            foreach (var id in faces.Where(f => f != longestAgo && f != sinceFrameTwo)) Assert.Equal(places[id], Get(cache, id).Source);
            AssertPagePixels(atlas.FirstPage, back.Source, bakery, "card_back");

            cache.BeginFrame();
            Assert.False(cache.TryGetOrWant(longestAgo, out _, out bool pending));
            Assert.True(pending, "a face that lost its place is not baked again");
            cache.BakeWanted();
            var again = Get(cache, longestAgo);
            AssertPagePixels(again.Texture, again.Source, bakery, longestAgo);
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        }
        finally
        {
            DesktopWindow.Close();
        }
    }

    private static BakedSprite Get(SpriteCache cache, string id)
    {
        Assert.True(cache.TryGet(id, out var sprite), $"{id} is not baked");
        return sprite;
    }

    /// <summary>The page holds the sprite's pixels exactly where its source says, its edge pixels repeated around it.</summary>
    private static unsafe void AssertPagePixels(Texture2D page, Rectangle source, SpriteBakery bakery, string id)
    {
        Assert.True(SpriteLibrary.TryGet(id, out var def));
        using var canvas = bakery.Paint(def);
        Assert.NotNull(canvas);
        Assert.Equal((canvas.Width, canvas.Height), ((int)source.Width, (int)source.Height));
        var image = Raylib.LoadImageFromTexture(page);
        try
        {
            var pixels = (uint*)image.Data;
            int x0 = (int)source.X, y0 = (int)source.Y, g = SpriteAtlas.Gutter;
            for (int y = -g; y < canvas.Height + g; y++)
                for (int x = -g; x < canvas.Width + g; x++)
                {
                    uint want = canvas.Pixels[Math.Clamp(y, 0, canvas.Height - 1) * canvas.Width + Math.Clamp(x, 0, canvas.Width - 1)];
                    Assert.True(pixels[(y0 + y) * image.Width + x0 + x] == want, $"{id}: pixel {x},{y} is not the sprite's");
                }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

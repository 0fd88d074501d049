/*
 * Checks that each sprite id in a hand-kept list is registered, has the expected size and draws
 * something sensible. SharedSprites builds the list, one row per test case; the theory looks each
 * id up in SpriteLibrary, plays it into a RecordingPainter and judges the boxes and faults left
 * there. A sprite missing from the list is not tested here.
 */
using Furlong.Engine.Art;
using Furlong.Game.Art;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Art;

public class SpriteLibraryTests
{
    /// <summary>Every sprite id the screens use, with its native size.</summary>
    public static TheoryData<string, int, int> SharedSprites()
    {
        var data = new TheoryData<string, int, int>();
        string[] colours = ["red", "yellow", "orange", "white"];
        foreach (var c in colours)
        {
            data.Add($"horse_{c}", 240, 170);
            data.Add($"mark_{c}", 64, 64);
            data.Add($"horseshoe_{c}", 96, 96);
            data.Add($"lane_{c}", 1600, 120);
            // Three variants, each plain and with _tiko, make 6 cards for a colour and 24 over the
            // four.
            for (var v = 1; v <= 3; v++)
            {
                data.Add($"card_{c}_{v}", 160, 230);
                data.Add($"card_{c}_{v}_tiko", 160, 230);
            }
        }
        foreach (var id in new[] { "card_back", "card_slot", "deck" }) data.Add(id, 160, 230);
        for (var i = 0; i < 12; i++) data.Add($"betcard_{i}", 200, 280);
        data.Add("betcard_back", 200, 280);
        data.Add("betcard_slot", 200, 280);
        foreach (var who in new[] { "Tiko", "Fred", "Woman", "Spike", "auto" }) data.Add($"face_{who}", 256, 256);
        data.Add("jockey", 140, 140);
        data.Add("flag_checkered", 96, 96);
        data.Add("track_space", 96, 96);
        data.Add("trail", 64, 24);
        data.Add("binoculars", 160, 160);
        data.Add("barrier", 160, 160);
        foreach (var city in new[] { "Madrid", "Paris", "Washington", "London", "Warsaw" })
        {
            data.Add($"flag_{city}", 240, 160);
            data.Add($"city_{city}", 400, 260);
        }
        data.Add("coin", 96, 96);
        data.Add("coin_stack", 160, 160);
        data.Add("trophy", 200, 200);
        data.Add("plane", 160, 100);
        data.Add("dot_win", 48, 48);
        data.Add("podium", 400, 240);
        data.Add("path_node", 96, 96);
        foreach (var icon in new[] { "question", "arrow", "check", "cross", "gear", "music_on", "music_off", "back", "home", "lock", "star", "undo" })
            data.Add(icon, 96, 96);
        foreach (var bg in new[] { "bg_table", "bg_turf", "bg_menu" }) data.Add(bg, 1920, 1080);
        data.Add("logo", 800, 300);
        return data;
    }

    [Theory]
    [MemberData(nameof(SharedSprites))]
    public void SharedSpriteIsRegisteredAtItsSizeAndDrawsInsideItsFrame(string id, int width, int height)
    {
        // Lookups rely on registration, and a case may run alone or first, so each one registers
        // for itself.
        GameAssets.RegisterAll();
        Assert.True(SpriteLibrary.TryGet(id, out var sprite), $"{id} is not drawn");
        Assert.Equal((width, height), (sprite.Width, sprite.Height));

        var painter = new RecordingPainter();
        sprite.Draw(painter);

        // Faults are judged before the frame: comparisons with NaN are false, so a box with a NaN
        // edge could slip past the check below.
        Assert.Empty(painter.Faults);
        // Without this a sprite that draws nothing would pass, as there would be no shape to find
        // misplaced.
        Assert.NotEmpty(painter.Shapes);
        // A shape wholly outside the frame is a misplaced coordinate: it can never be seen.
        var lost = painter.Shapes.Where(s => s.MaxX <= 0 || s.MaxY <= 0 || s.MinX >= width || s.MinY >= height).ToList();
        // Touching the frame is not enough, overlapping it is: in a frame 96 wide a shape from 90
        // to 110 passes, one from 96 to 110 fails.
        Assert.True(lost.Count == 0, $"{id} draws outside its frame: {string.Join("; ", lost.Take(5))}");
    }
}

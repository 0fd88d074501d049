using System.Numerics;
using Furlong.Desktop.Hosting;
using Furlong.Engine.Core;

namespace Furlong.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]     // 16:9 fills the window
    [InlineData(1000, 1000, 0, 218.75f, 1000, 562.5f)]   // bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]   // bars left and right
    public void TheFrameIsFittedAndCentred(float w, float h, float x, float y, float fw, float fh)
    {
        var box = Letterbox.Fit(w, h, World.CanvasSize);
        Assert.Equal(new Letterbox(x, y, fw, fh), box);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    [InlineData(2560, 1080)]
    [InlineData(333, 777)]
    public void TheMouseMapsBackToWhereTheFrameIsDrawn(float w, float h)
    {
        var box = Letterbox.Fit(w, h, World.CanvasSize);
        // The window's centre is the world's origin, the frame's top-left corner is canvas (0, 1080).
        var centre = box.WindowToWorld(new Vector2(w / 2, h / 2))!.Value;
        Assert.Equal(0, centre.X, 3);
        Assert.Equal(0, centre.Y, 3);
        var corner = box.WindowToCanvas(new Vector2(box.X, box.Y))!.Value;
        Assert.Equal(new Vector2(0, 1080), corner);
        // A point a quarter in from the frame's bottom-right is canvas (1440, 270).
        var p = box.WindowToCanvas(new Vector2(box.X + box.Width * 0.75f, box.Y + box.Height * 0.75f))!.Value;
        Assert.Equal(1440, p.X, 2);
        Assert.Equal(270, p.Y, 2);
    }

    [Fact]
    public void ThePointerOnABarIsOutsideTheGame()
    {
        var box = Letterbox.Fit(1000, 1000, World.CanvasSize);
        Assert.Null(box.WindowToWorld(new Vector2(500, 100)));
        Assert.NotNull(box.WindowToWorld(new Vector2(500, 300)));
        Assert.Null(Letterbox.Fit(0, 0, World.CanvasSize).WindowToWorld(Vector2.Zero));
    }
}

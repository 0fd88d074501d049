using Furlong.Engine.Art;
using Furlong.Engine.Ui;

namespace Furlong.Tests.Screens;

public class MenuPicturesTests
{
    [Theory]
    [InlineData("start")]
    [InlineData("destinations")]
    [InlineData("settings")]
    [InlineData("credits")]
    public void EveryPictureOfAMenuScreenIsDrawn(string scene)
    {
        var host = MenuHost.Open(scene);
        // The aeroplane of the free cities is put in by the screen itself.
        var missing = host.World.Roots.SelectMany(r => r.GetComponentsInChildren<Image>())
            .Select(i => i.Sprite).OfType<string>().Append("plane")
            .Where(id => !SpriteLibrary.Contains(id)).Distinct().ToList();
        Assert.Empty(missing);
    }
}

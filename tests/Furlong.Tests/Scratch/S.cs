/*
 * Prints the order of the race board's canvas children to the console.
 */
namespace Furlong.Tests.Scratch;
public class S
{
    [Fact]
    public void Order()
    {
        var rh = Furlong.Tests.Race.RaceHost.Board();
        foreach (var c in rh.World.Find("Canvas")!.Children) Console.WriteLine($"{c.SiblingIndex} {c.Name}");
    }
}

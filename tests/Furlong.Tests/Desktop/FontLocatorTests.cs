using Furlong.Desktop.Rendering;

namespace Furlong.Tests.Desktop;

/// <summary>The game asks fontconfig in its own process and must get the faces fc-match names.</summary>
public class FontLocatorTests
{
    [Theory]
    [InlineData(FontLocator.RegularPattern)]
    [InlineData(FontLocator.BoldPattern)]
    [InlineData("monospace:style=Bold")]
    [InlineData("serif:style=Italic:lang=en")]
    [InlineData("no such family at all:style=Regular")]
    public void FontconfigInTheProcessAnswersAsFcMatchDoes(string pattern)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? expected = FontLocator.FcMatch(pattern);
        if (expected is null) return;   // no fontconfig tools on this machine
        var answers = Fontconfig.Match(pattern, FontLocator.RegularPattern);
        Assert.NotNull(answers);
        Assert.Equal(new[] { expected, FontLocator.FcMatch(FontLocator.RegularPattern) }, answers);
    }
}

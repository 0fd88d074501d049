namespace Furlong.Desktop.Rendering.Software;

/// <summary>The four rasterised atlases for painting text in memory, chosen by size and weight as on screen.</summary>
public sealed class SoftwareFonts(FontSet.Atlases atlases)
{
    private readonly SoftwareFont? _regular = atlases.Regular?.InMemory;
    private readonly SoftwareFont? _regularLarge = atlases.RegularLarge?.InMemory;
    private readonly SoftwareFont? _bold = atlases.Bold?.InMemory;
    private readonly SoftwareFont? _boldLarge = atlases.BoldLarge?.InMemory;

    /// <summary>The atlas text of this size and weight is drawn from: bold falls back to regular, large to small; null without a font.</summary>
    public SoftwareFont? For(bool bold, float size)
    {
        bool small = size <= FontSet.SmallSize;
        if (bold) return small ? _bold ?? _regular : _boldLarge ?? _bold ?? _regularLarge ?? _regular;
        return small ? _regular : _regularLarge ?? _regular;
    }
}

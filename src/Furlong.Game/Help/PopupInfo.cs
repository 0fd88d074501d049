using System.Numerics;

namespace Furlong.Game.Help;

/// <summary>One step of the race's step help: its texts, the size pair of its box and where it stands.</summary>
public sealed class PopupInfo(string englishText, string spanishText, Vector2 scale, Vector3 position)
{
    public readonly string englishText = englishText;
    public readonly string spanishText = spanishText;
    public readonly Vector2 scale = scale;
    public readonly Vector3 position = position;

    public Vector3 GetPosition() => position;
    public Vector2 GetScale() => scale;
    public string GetEnglishText() => englishText;
    public string GetSpanishText() => spanishText;
}

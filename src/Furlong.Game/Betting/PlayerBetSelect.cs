using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Game.Betting;

/// <summary>A face picker: shows one of its faces on its own picture and remembers which.</summary>
public sealed class PlayerBetSelect : Behaviour
{
    public int playerIndex;
    public string[] faces = ["face_Tiko", "face_Fred", "face_Woman", "face_Spike"];
    private int _index;

    public int Index
    {
        get => _index;
        set => _index = value;
    }

    public void SetFace(int i)
    {
        if (i < 0 || i >= faces.Length) return;
        var image = GetComponent<Image>();
        if (image is not null) image.Sprite = faces[i];
        Index = i;
    }
}

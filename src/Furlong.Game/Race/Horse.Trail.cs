using System.Numerics;
using Furlong.Engine.Core;

namespace Furlong.Game.Race;

// The streak a running horse leaves behind it. Pieces come from a pool of the horse's own, so a
// run makes no garbage; a piece taken from the pool looks exactly like a new one.
public sealed partial class Horse
{
    /// <summary>Pieces made ready when the race starts: enough for the longest run at 60 frames a second.</summary>
    public const int TrailPoolSize = 240;

    /// <summary>The template of one trail piece.</summary>
    public GameObject? line;
    /// <summary>The piece made last.</summary>
    public GameObject? temp;
    public List<GameObject> trailPieces = [];

    private readonly Stack<GameObject> _spareTrail = new();

    private void WarmTrail()
    {
        if (line is null || GameObject.Parent is null) return;
        for (int i = 0; i < TrailPoolSize; i++) _spareTrail.Push(NewPiece());
    }

    private GameObject NewPiece()
    {
        var piece = World.Instantiate(line!, GameObject.Parent);
        piece.SetActive(false);
        piece.GetRequired<Trail>().owner = this;
        return piece;
    }

    /// <summary>Lays one piece at the horse, behind everything else in its lane.</summary>
    public void MakeMovementLine()
    {
        if (line is null || GameObject.Parent is null) return;
        var piece = _spareTrail.Count > 0 ? _spareTrail.Pop() : NewPiece();
        piece.SetActive(true);
        piece.SetAsFirstSibling();
        piece.LocalScale = Vector3.One;
        var at = GameObject.Position;
        piece.Position = new Vector3(at.X, at.Y, 0);
        var trail = piece.GetRequired<Trail>();
        trail.lifetime = trailPieces.Count * 0.005f;
        trail.TimeToDie = false;
        trailPieces.Add(piece);
        temp = piece;
    }

    /// <summary>The trail fades from its start towards the horse, 200 pieces a second.</summary>
    public void RetractLine()
    {
        foreach (var piece in trailPieces) piece.GetRequired<Trail>().TimeToDie = true;
    }

    public void KillLineNow()
    {
        for (int i = trailPieces.Count - 1; i >= 0; i--) trailPieces[i].GetRequired<Trail>().DieNow();
    }

    internal void RemoveTrailPiece(Trail piece)
    {
        var go = piece.GameObject;
        int at = trailPieces.IndexOf(go);
        if (at < 0) return;
        trailPieces.RemoveAt(at);
        go.SetActive(false);
        _spareTrail.Push(go);
    }
}

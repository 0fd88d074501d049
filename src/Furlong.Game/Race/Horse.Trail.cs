using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Game.Race;

// The streak a running horse leaves behind it. Pieces come from a pool of the horse's own, so a
// run makes no garbage; a piece taken from the pool looks exactly like a new one. A spare piece
// stays in the lane with its picture and its timer switched off (switching whole objects on and
// off would cost garbage every frame). The pool is filled from the pieces an earlier race left
// with the world's trail keeper, and made only when there are none.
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
        var keeper = TrailKeeper.Of(World);
        for (int i = 0; i < TrailPoolSize; i++) _spareTrail.Push(keeper.Take(line, this) is { } kept ? Reuse(kept) : NewPiece());
    }

    /// <summary>A kept piece, switched off, brought into the lane where a new one would be made.</summary>
    private GameObject Reuse(GameObject piece)
    {
        piece.SetParent(GameObject.Parent, keepWorldPosition: false);
        piece.LocalPosition = line!.LocalPosition;
        piece.LocalScale = line.LocalScale;
        piece.GetRequired<Trail>().owner = this;
        return piece;
    }

    /// <summary>The race screen is going: every piece, running or spare, goes to the keeper switched off.</summary>
    internal void HandOverTrail(TrailKeeper keeper)
    {
        if (line is null) return;
        foreach (var piece in trailPieces) GiveBack(keeper, piece);
        trailPieces.Clear();
        while (_spareTrail.TryPop(out var piece)) GiveBack(keeper, piece);
        temp = null;
    }

    private void GiveBack(TrailKeeper keeper, GameObject piece)
    {
        if (piece.IsDestroyed || piece.GetComponent<Trail>() is not { } trail) return;
        trail.TimeToDie = false;
        Hide(piece, trail);
        keeper.Keep(line!, piece);
    }

    private GameObject NewPiece()
    {
        var piece = World.Instantiate(line!, GameObject.Parent);
        var trail = piece.GetRequired<Trail>();
        trail.owner = this;
        piece.SetActive(true);
        // Its timer is switched off once it has started (in the horse's Start), so that switching
        // it on again costs nothing.
        if (piece.GetComponent<Image>() is { } picture) picture.Enabled = false;
        return piece;
    }

    protected override void Start()
    {
        foreach (var piece in _spareTrail) piece.GetRequired<Trail>().Enabled = false;
    }

    /// <summary>Lays one piece at the horse, behind everything else in its lane.</summary>
    public void MakeMovementLine()
    {
        if (line is null || GameObject.Parent is null) return;
        var piece = _spareTrail.Count > 0 ? _spareTrail.Pop() : NewPiece();
        var trail = piece.GetRequired<Trail>();
        trail.Enabled = true;
        if (piece.GetComponent<Image>() is { } picture) picture.Enabled = true;
        piece.SetAsFirstSibling();
        piece.LocalScale = Vector3.One;
        var at = GameObject.Position;
        piece.Position = new Vector3(at.X, at.Y, 0);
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
        Hide(go, piece);
        _spareTrail.Push(go);
    }

    private static void Hide(GameObject piece, Trail trail)
    {
        trail.Enabled = false;
        if (piece.GetComponent<Image>() is { } picture) picture.Enabled = false;
    }
}

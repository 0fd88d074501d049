using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Race;

namespace Furlong.Game.Tutorial;

/// <summary>
/// A horse of the race tutorial. It runs like a race horse, space by space to the right, but each
/// run's length comes from its script, and going back in the tutorial puts it on the space it stood
/// on one run earlier.
/// </summary>
public sealed class HorseTutorial : Behaviour
{
    public const float speed = 4.0f;

    public Node? node;
    public Node? target;
    /// <summary>The scripted length of each run, in order.</summary>
    public List<int> numspacestomove = [];
    public int numspacestomoveIndex;
    /// <summary>Where the horse stands after 0, 1, 2 … scripted runs.</summary>
    public List<Node> jumpNodes = [];
    public int jumpNodeIndex;
    public int distance;
    public int nodeCounter;
    public bool moving;
    public Label? place;
    public GameObject? barrier;
    /// <summary>The template of one trail piece.</summary>
    public GameObject? line;
    public List<GameObject> trailPieces = [];
    public AudioSource? gallop;

    /// <summary>A run has ended, the horse on its new space.</summary>
    public event Action? RunEnded;

    private static Vector3 At(Node n) => n.GameObject.Position;

    protected override void Awake()
    {
        trailPieces = [];
        barrier?.SetActive(false);
        gallop ??= GetComponent<AudioSource>();
        if (node is not null) GameObject.Position = At(node);
    }

    public void MoveHorse()
    {
        if (node is null || numspacestomoveIndex >= numspacestomove.Count) return;
        moving = true;
        target = node.next;
        distance = numspacestomove[numspacestomoveIndex];
        numspacestomoveIndex++;
        nodeCounter = 0;
        gallop?.Play();
    }

    protected override void Update()
    {
        if (!moving || node is null || target is null) return;
        var position = GameObject.Position;
        position.X += speed * World.Time.DeltaTime;
        GameObject.Position = position;
        MakeMovementLine();
        if (position.X < At(target).X) return;

        nodeCounter++;
        // Past the lane's last space the horse starts its next lap at the first.
        if (At(target).X < At(node).X) GameObject.Position = At(target);
        if (nodeCounter < distance)
        {
            node = target;
            target = node.next;
            return;
        }
        moving = false;
        gallop?.Stop();
        GameObject.Position = At(target);
        node = target;
        target = node.next;
        jumpNodeIndex++;
        RunEnded?.Invoke();
        Invoke("RetractLine", 1f, RetractLine);
    }

    /// <summary>Lays one trail piece where the horse is, drawn below everything else in its lane.</summary>
    public void MakeMovementLine()
    {
        if (line is null || GameObject.Parent is null) return;
        var piece = World.Instantiate(line, GameObject.Parent);
        piece.SetActive(true);
        piece.SetAsFirstSibling();
        piece.LocalScale = Vector3.One;
        var at = GameObject.Position;
        piece.Position = new Vector3(at.X, at.Y, 0);
        if (piece.GetComponent<Trail>() is { } trail) trail.lifetime = 0.005f * trailPieces.Count;
        trailPieces.Add(piece);
    }

    /// <summary>The trail fades from its start towards the horse; the pieces then go by themselves.</summary>
    public void RetractLine()
    {
        foreach (var piece in trailPieces)
            if (!piece.IsDestroyed && piece.GetComponent<Trail>() is { } trail) trail.TimeToDie = true;
        trailPieces.Clear();
    }

    /// <summary>Undoes the last scripted run: the horse stands where it stood before it.</summary>
    public void SetHorseOnLastNode()
    {
        if (jumpNodes.Count == 0) return;
        moving = false;
        gallop?.Stop();
        ClearTrail();
        jumpNodeIndex--;
        numspacestomoveIndex = Math.Max(0, numspacestomoveIndex - 1);
        if (jumpNodeIndex <= 0)
        {
            jumpNodeIndex = 0;
            SetPlace("-");
        }
        PutOn(jumpNodes[Math.Min(jumpNodeIndex, jumpNodes.Count - 1)]);
        nodeCounter = 0;
    }

    public void ResetHorse()
    {
        SetPlace("-");
        ClearTrail();
        moving = false;
        if (jumpNodes.Count > 0) PutOn(jumpNodes[0]);
        jumpNodeIndex = 0;
        numspacestomoveIndex = 0;
    }

    public void SetPlace(string text)
    {
        if (place is not null) place.Text = text;
    }

    private void PutOn(Node n)
    {
        node = n;
        target = n.next;
        GameObject.Position = At(n);
    }

    private void ClearTrail()
    {
        CancelInvoke("RetractLine");
        foreach (var piece in trailPieces)
            if (!piece.IsDestroyed) World.Destroy(piece);
        trailPieces.Clear();
    }
}

using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Race;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The jockey of the race tutorial: he blinks and advances as the race's jockey does, but reaching
/// his last space only hides him, and going back in the tutorial puts him on one of his checkpoints.
/// </summary>
public sealed class JockeyTutorial : Behaviour
{
    public const float flashTime = 0.25f;
    public const int flashNum = 5;

    public Node? node;
    /// <summary>Where the jockey stands at the script's four checkpoints.</summary>
    public List<Node> jumpNodes = [];
    public bool flashing;
    public float timer;
    public int flashCounter;
    public int move_spaces;
    public bool on = true;
    public Color onColor = new(1, 1, 1, 1);
    public Color offColor = new(1, 1, 1, 0);

    private Image? Picture => GetComponent<Image>();

    protected override void Awake()
    {
        flashing = false;
        if (node is not null) GameObject.Position = node.GameObject.Position;
    }

    public void FlashJockey(int num_spaces_to_move)
    {
        // A blink still running owes its move; it is made before the next blink starts.
        if (flashing) EndFlash(move: true);
        flashing = true;
        move_spaces = num_spaces_to_move;
    }

    protected override void Update()
    {
        if (!flashing) return;
        timer += World.Time.DeltaTime;
        if (timer >= flashTime)
        {
            timer = 0;
            on = !on;
            if (on) flashCounter++;
        }
        if (Picture is { } picture) picture.Color = on ? onColor : offColor;
        if (flashCounter >= flashNum) EndFlash(move: true);
    }

    private void EndFlash(bool move)
    {
        GameObject.SetActive(true);
        if (Picture is { } picture) picture.Color = onColor;
        on = true;
        flashing = false;
        timer = 0;
        flashCounter = 0;
        if (move) MoveJockey(move_spaces);
    }

    public void MoveJockey(int move_spaces)
    {
        Advance(move_spaces);
        if (node is not { lastNode: true }) return;
        if (Picture is { } picture) picture.Color = onColor;
        GameObject.SetActive(false);
    }

    /// <summary>Puts the jockey <paramref name="nodeNum"/> spaces on at once.</summary>
    public void PlaceOnNode(int nodeNum) => Advance(nodeNum);

    /// <summary>Puts the jockey on a checkpoint; a blink under way is dropped with its move.</summary>
    public void JumpToNode(int n)
    {
        if (n < 0 || n >= jumpNodes.Count) return;
        if (flashing) EndFlash(move: false);
        node = jumpNodes[n];
        GameObject.Position = node.GameObject.Position;
    }

    private void Advance(int spaces)
    {
        if (spaces <= 0 || node is null) return;
        for (int i = 0; i < spaces && node.next is not null; i++) node = node.next;
        GameObject.Position = node.GameObject.Position;
    }
}

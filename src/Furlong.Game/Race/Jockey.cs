using System.Globalization;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Effects;

namespace Furlong.Game.Race;

/// <summary>
/// The jockey above the horses. Every card with Tiko's picture makes him blink and then advance by
/// its value; on his last space the final stretch begins and the lap goal takes his place.
/// </summary>
public sealed class Jockey : Behaviour, IAnimated
{
    public const float flashTime = 0.25f;
    public const int flashNum = 5;

    public static Jockey S => World.Current.GetStatic<Jockey>()!;

    public Node? node;
    public bool flashing;
    public float timer;
    public int flashCounter;
    public int move_spaces;
    public Color onColor = new(1, 1, 1, 1);
    public Color offColor = new(1, 1, 1, 0);
    public bool on;
    public bool onLastNode;
    /// <summary>The lap goal, hidden until the final stretch.</summary>
    public GameObject? maxLapGroup;
    public Label? lapText;
    /// <summary>The laps every horse must run, shown in place of the jockey once he is at his end.</summary>
    public int lapGoal;

    /// <summary>The jockey has reached his last space: the final stretch begins.</summary>
    public event Action? ReachedEnd;

    private Image? Picture => GetComponent<Image>();

    protected override void Awake()
    {
        World.SetStatic(this);
        if (node is not null) GameObject.Position = node.GameObject.Position;
    }

    public void FlashJockey(int num_spaces_to_move)
    {
        if (onLastNode) return;
        flashing = true;
        move_spaces = num_spaces_to_move;
    }

    /// <summary>Blinking before his advance.</summary>
    public bool Animating => flashing;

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
        if (flashCounter < flashNum) return;
        if (Picture is { } shown) shown.Color = onColor;
        on = true;
        flashing = false;
        timer = 0;
        flashCounter = 0;
        MoveJockey(move_spaces);
    }

    public void MoveJockey(int move_spaces)
    {
        if (move_spaces <= 0 || node is null) return;
        for (int i = 0; i < move_spaces && !node.lastNode && node.next is not null; i++) node = node.next;
        GameObject.Position = node.GameObject.Position;
        if (!node.lastNode) return;
        ReachedEnd?.Invoke();
        onLastNode = true;
        maxLapGroup?.SetActive(true);
        if (lapText is not null) lapText.Text = lapGoal.ToString(CultureInfo.InvariantCulture);
        if (Picture is { } picture) picture.Color = offColor;
    }

    /// <summary>Ends a blink under way at once: the jockey shows, and makes its move now or never.</summary>
    public void EndBlink(bool move)
    {
        if (!flashing) return;
        flashing = false;
        timer = 0;
        flashCounter = 0;
        on = true;
        if (Picture is { } picture) picture.Color = onColor;
        if (move) MoveJockey(move_spaces);
    }

    /// <summary>Puts the jockey on a space at once, shown, a blink under way dropped with its move; he is at his end only on his last space.</summary>
    public void PutOn(Node space)
    {
        EndBlink(move: false);
        node = space;
        GameObject.Position = space.GameObject.Position;
        onLastNode = space.lastNode;
        if (Picture is { } picture) picture.Color = onColor;
    }

    public void SoundNeigh() => GetComponent<AudioSource>()?.Play();

    /// <summary>Puts the jockey <paramref name="nodeNum"/> spaces on at once, without starting anything.</summary>
    public void PlaceOnNode(int nodeNum)
    {
        if (node is null) return;
        for (int i = 0; i < nodeNum && !node.lastNode && node.next is not null; i++) node = node.next;
        GameObject.Position = node.GameObject.Position;
        if (node.lastNode) onLastNode = true;
    }
}

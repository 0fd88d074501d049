using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Effects;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The turn portrait of the race tutorial: it slides out and in as the race's portrait does (0.2 s
/// each way, then 1 s of rest), changes to the next face in turn order while it is out of sight, and
/// moves the tutorial on when the change has ended. It makes no sound.
/// </summary>
public sealed class FaceSwapTutorial : Behaviour
{
    public const float duration = 0.2f;

    public GameObject? offScreenGoal, onScreenGoal;
    public bool swap;
    public double startTime;
    public Vector3 startPos, endPos;
    public bool offscreen = true;
    public bool firstSwap = true;
    public bool playersTurn;
    /// <summary>The last change has ended and its rest is over.</summary>
    public bool finished;
    /// <summary>The players' faces in turn order.</summary>
    public string[] faces = [];
    /// <summary>Their names, shown under the face when the portrait has a label "Name".</summary>
    public string[] names = [];
    public int faceIndex;

    private Vector3 OffPos => offScreenGoal?.Position ?? GameObject.Position;
    private Vector3 OnPos => onScreenGoal?.Position ?? GameObject.Position;

    protected override void Awake()
    {
        GameObject.Position = OffPos;
        ShowFace();
    }

    public void NextPlayer(bool tikoTurn)
    {
        CancelInvoke("WaitAfterSwap");
        swap = true;
        finished = false;
        playersTurn = tikoTurn;
        startTime = World.Time.Now;
        if (firstSwap)
        {
            startPos = GameObject.Position;
            endPos = OnPos;
            firstSwap = false;
        }
        else
        {
            startPos = OnPos;
            endPos = OffPos;
        }
    }

    protected override void Update()
    {
        if (!swap) return;
        float t = (float)((World.Time.Now - startTime) / duration);
        if (t >= 1)
        {
            if (offscreen)
            {
                swap = false;
                offscreen = false;
                Invoke("WaitAfterSwap", 1f, WaitAfterSwap);
            }
            else offscreen = true;
            t = 1;
        }
        GameObject.Position = Positions.Blend(startPos, endPos, t);
        if (t == 1 && offscreen)
        {
            // Out of sight: the next player's face goes on and the portrait comes back.
            startPos = OffPos;
            endPos = OnPos;
            startTime = World.Time.Now;
            faceIndex = faces.Length == 0 ? 0 : (faceIndex + 1) % faces.Length;
            ShowFace();
        }
    }

    public void WaitAfterSwap()
    {
        finished = true;
        RaceTutorial.S?.NextScreen();
    }

    public void ResetPosition()
    {
        CancelInvoke("WaitAfterSwap");
        GameObject.Position = OffPos;
        faceIndex = 0;
        ShowFace();
        offscreen = true;
        swap = false;
        finished = false;
        firstSwap = true;
        playersTurn = false;
    }

    private void ShowFace()
    {
        if (faceIndex < faces.Length && GetComponent<Image>() is { } image) image.Sprite = faces[faceIndex];
        if (faceIndex < names.Length && GameObject.FindDeep("Name")?.GetComponent<Label>() is { } label)
            label.Text = names[faceIndex];
    }
}

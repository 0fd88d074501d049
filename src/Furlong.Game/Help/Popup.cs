/*
 * Moves its game object's scale and image colour between a stored start and end. Create and Remove
 * store those ends with the present time and clear isopen; Update then works out the progress and
 * sets the flag again once it reaches 1. An isopen of true therefore means at rest, whether the
 * panel is fully shown or shrunk to nothing.
 */
using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Effects;

namespace Furlong.Game.Help;

/// <summary>
/// The earlier animated panel, without text: it grows in to full opacity and shrinks away, but never
/// removes itself and stays at scale zero when closed. It logs its animation as it runs.
/// </summary>
public sealed class Popup : Behaviour
{
    public Vector3 rscale;
    public Vector3 startScale, endScale;
    public double startTime;
    public float duration = 0.2f;
    public bool isopen = true;
    public Color startColor, endColor;
    public GameObject? rt;
    public Image? im;

    private double Now => World.Time.Now;

    protected override void Awake()
    {
        rt = GameObject;
        im = GetComponent<Image>();
    }

    protected override void Start()
    {
        GameObject.LocalScale = startScale;
        World.Log.Info($"popup size {rt!.Size}");
        World.Log.Info($"popup scale {GameObject.LocalScale}");
    }

    public void Create()
    {
        // The scale held now becomes the open size, so Create needs the wanted scale in place:
        // Start overwrites it with startScale, and a finished Remove leaves zero.
        rscale = GameObject.LocalScale with { Z = 0 };
        startScale = Vector3.Zero;
        endScale = rscale;
        var designed = im?.Color ?? Color.White;
        startColor = designed.WithAlpha(0);
        endColor = designed.WithAlpha(1);
        GameObject.LocalScale = Vector3.Zero;
        duration = 0.2f;
        startTime = Now;
        isopen = false;
    }

    public void Remove()
    {
        startScale = GameObject.LocalScale;
        endScale = Vector3.Zero;
        // The fade restarts from full alpha even when Remove interrupts the growth, whereas the
        // scale continues from the size reached.
        startColor = (im?.Color ?? Color.White).WithAlpha(1);
        endColor = startColor.WithAlpha(0);
        startTime = Now;
        duration = 0.2f;
        isopen = false;
    }

    protected override void Update()
    {
        if (isopen) return;
        // With a start at 10.0, a time of 10.1 gives t = 0.5. A late update can exceed 1, hence
        // the exact endScale at the end.
        float t = (float)((Now - startTime) / duration);
        if (im is not null) im.Color = StraightLine.Of(startColor, endColor, t);
        GameObject.LocalScale = new Vector3(
            StraightLine.Of(startScale.X, endScale.X, t), StraightLine.Of(startScale.Y, endScale.Y, t), endScale.Z);
        World.Log.Info($"popup t {t} scale {GameObject.LocalScale}");
        if (t < 1) return;
        isopen = true;
        GameObject.LocalScale = endScale;
    }
}

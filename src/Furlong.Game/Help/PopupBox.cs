using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Effects;

namespace Furlong.Game.Help;

/// <summary>
/// The animated text box of the help mode and the tutorials: it grows in and fades in over 0.2 s,
/// stays open for <see cref="waitToFadeDuration"/> seconds, then shrinks and fades away over 0.2 s
/// and destroys itself. Its text is the label of its child "Text".
/// </summary>
public sealed class PopupBox : Behaviour
{
    public const string TextChild = "Text";

    /// <summary>Room between the box's edge and its text, in canvas units (less in a small box).</summary>
    public static float TextMargin(Vector2 box) => MathF.Min(30, 0.12f * MathF.Min(box.X, box.Y));

    public Vector3 rscale;
    public Vector3 startScale, endScale;
    public double startTime;
    public float duration = 0.2f;
    public bool isopen = true;
    public Color startColor, endColor;
    public GameObject? rt;
    public Image? im;
    public float waitToFadeDuration = 3;
    public double startFadeTime;
    public bool fading;

    private double Now => World.Time.Now;

    /// <summary>The box's text.</summary>
    public Label? Text => GameObject.Child(TextChild)?.GetComponent<Label>();

    protected override void Awake()
    {
        rt = GameObject;
        im = GetComponent<Image>();
    }

    /// <summary>
    /// Sizes the box: <paramref name="height"/> units across and <paramref name="width"/> units high
    /// (the first number is the vertical extent), at scale 1. The text fills it inside a margin.
    /// </summary>
    public void SetSize(float width, float height)
    {
        rt ??= GameObject;
        rt.Size = new Vector2(height, width);
        GameObject.LocalScale = Vector3.One;
        var text = GameObject.Child(TextChild);
        if (text is not null)
        {
            float margin = TextMargin(rt.Size);
            text.Size = new Vector2(MathF.Max(0, height - 2 * margin), MathF.Max(0, width - 2 * margin));
        }
    }

    public void SetAliveTime(float t) => waitToFadeDuration = t;

    /// <summary>
    /// Makes a box from a template under a canvas, at a world position, sized by
    /// <see cref="SetSize"/> with (<paramref name="width"/>, <paramref name="height"/>), its text set
    /// to shrink to fit; it is not opened yet. Null when the template carries no box.
    /// </summary>
    public static PopupBox? Make(GameObject template, GameObject canvas, Vector3 position, float width, float height,
        string message)
    {
        var go = template.World.Instantiate(template, canvas);
        go.Name = "Popup";
        go.SetActive(true);
        go.Position = position;
        var box = go.GetComponent<PopupBox>();
        if (box is null)
        {
            go.World.Destroy(go);
            return null;
        }
        box.SetSize(width, height);
        var text = box.Text;
        if (text is not null)
        {
            text.Text = message;
            text.ShrinkToFit = true;
        }
        return box;
    }

    /// <summary>Grows the box from nothing to its present size and fades it in.</summary>
    public void Create()
    {
        im ??= GetComponent<Image>();
        rscale = GameObject.LocalScale with { Z = 0 };
        startScale = Vector3.Zero;
        endScale = rscale;
        var designed = im?.Color ?? Color.White;
        startColor = designed.WithAlpha(0);
        endColor = designed;
        GameObject.LocalScale = Vector3.Zero;
        duration = 0.2f;
        startTime = Now;
        isopen = false;
        ShowText(false);
    }

    /// <summary>Shrinks the box to nothing from the scale it has reached and fades it out; then it is destroyed.</summary>
    public void Remove()
    {
        startScale = GameObject.LocalScale;
        endScale = Vector3.Zero;
        startColor = im?.Color ?? Color.White;
        endColor = startColor.WithAlpha(0);
        startTime = Now;
        duration = 0.2f;
        isopen = false;
        ShowText(false);
    }

    protected override void Update()
    {
        if (isopen)
        {
            if (!fading && Now - startFadeTime >= waitToFadeDuration)
            {
                fading = true;
                Remove();
            }
            return;
        }

        float t = (float)((Now - startTime) / duration);
        if (im is not null) im.Color = StraightLine.Of(startColor, endColor, t);
        GameObject.LocalScale = new Vector3(
            StraightLine.Of(startScale.X, endScale.X, t), StraightLine.Of(startScale.Y, endScale.Y, t), endScale.Z);
        if (t < 1) return;
        isopen = true;
        startFadeTime = Now;
        GameObject.LocalScale = endScale;
        if (endScale == Vector3.Zero) World.Destroy(GameObject);
        else ShowText(true);
    }

    // The text is drawn at its own font size whatever the box's scale, so it shows only while the
    // box stands fully open; while the box grows or shrinks it would spill over the edges.
    private void ShowText(bool shown) => GameObject.Child(TextChild)?.SetActive(shown);
}

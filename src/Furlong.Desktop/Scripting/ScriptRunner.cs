using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Desktop.Scripting;

/// <summary>
/// Plays an input script into a world, one frame at a time. The host calls <see cref="AfterFrame"/>
/// once a frame has been stepped and drawn; the runner checks what it can see, saves shots of that
/// frame, and sets the pointer and keys for the next frame. Taps go through the same hit testing as
/// the mouse: press in one frame, release in the next.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly World _world;
    private readonly Action<string> _saveShot;
    private readonly TextWriter _warnings;
    private int _index;
    private int _phase;
    private double _waitLeft;
    private Vector2 _point;
    private long _sceneLoadedAtFrame = -1;

    private readonly Action<int, int>? _resizeWindow;

    /// <param name="saveShot">Saves the frame just drawn as a PNG file at the given path.</param>
    /// <param name="resizeWindow">Gives the window a size; without it a window step fails.</param>
    public ScriptRunner(IReadOnlyList<ScriptStep> steps, World world, Action<string> saveShot, TextWriter warnings, Action<int, int>? resizeWindow = null)
    {
        _steps = steps;
        _world = world;
        _saveShot = saveShot;
        _warnings = warnings;
        _resizeWindow = resizeWindow;
        world.SceneLoaded += _ => _sceneLoadedAtFrame = world.Time.FrameCount;
    }

    /// <summary>A scene just built has not started yet: what it shows then is its layout, not its state.</summary>
    private bool SceneSettled => _world.PendingScene is null && _world.Time.FrameCount > _sceneLoadedAtFrame;

    /// <summary>Set when the script has ended: 0 when it ran through or quit, 1 when a step failed.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>Why the script failed, naming the line.</summary>
    public string? Failure { get; private set; }

    public bool Finished => ExitCode is not null;

    /// <summary>Seconds before the script needs another frame: what is left of a wait, else none.</summary>
    public double WaitLeft =>
        !Finished && _index < _steps.Count && _steps[_index] is ScriptStep.Wait && _phase == 1 ? Math.Max(0, _waitLeft) : 0;

    /// <summary>Runs the steps that need no further frame, up to the first one that does.</summary>
    /// <param name="frameTime">The length of the frame that was just stepped, in seconds.</param>
    public void AfterFrame(double frameTime)
    {
        if (Finished) return;
        if (_index < _steps.Count && _phase == 1 && IsWait(_steps[_index])) _waitLeft -= frameTime;
        while (_index < _steps.Count)
        {
            bool needsFrame;
            try { needsFrame = Run(_steps[_index]); }
            catch (ScriptFailure f)
            {
                Fail(_steps[_index], f.Message);
                return;
            }
            if (Finished) return;
            if (needsFrame) return;
            _index++;
            _phase = 0;
        }
        ExitCode = 0;
    }

    private static bool IsWait(ScriptStep step) =>
        step is ScriptStep.Wait or ScriptStep.WaitFor or ScriptStep.WaitShown or ScriptStep.WaitScene or ScriptStep.WaitText or ScriptStep.WaitBegins;

    private sealed class ScriptFailure(string message) : Exception(message);

    private void Fail(ScriptStep step, string message)
    {
        Failure = $"script line {step.Line}: {message}";
        ExitCode = 1;
    }

    /// <summary>Does the step's work for this frame; true when it needs another frame before it is done.</summary>
    private bool Run(ScriptStep step)
    {
        switch (step)
        {
            case ScriptStep.Wait w:
                if (_phase == 0)
                {
                    _phase = 1;
                    _waitLeft = w.Seconds;
                }
                return _waitLeft > 1e-9;
            case ScriptStep.Tap t:
                if (_phase == 0) _point = TapPoint(t.Path);
                return Press(_point);
            case ScriptStep.Click c:
                if (_phase == 0) _point = World.CanvasToWorld(new Vector2(c.X, c.Y));
                return Press(_point);
            case ScriptStep.PressKey k:
                if (_phase == 0)
                {
                    _world.Input.SetKey(k.Key, true, true);
                    _phase = 1;
                    return true;
                }
                _world.Input.SetKey(k.Key, false, false);
                return false;
            case ScriptStep.Shot s:
                try
                {
                    var full = Path.GetFullPath(s.File);
                    Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                    _saveShot(full);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
                {
                    throw new ScriptFailure($"shot {s.File} could not be saved: {e.Message}");
                }
                return false;
            case ScriptStep.WindowSize w:
                if (_resizeWindow is null) throw new ScriptFailure("there is no window to resize");
                _resizeWindow(w.Width, w.Height);
                return false;
            case ScriptStep.ExpectScene e:
                if (_world.ActiveScene != e.Scene)
                    throw new ScriptFailure($"expected scene \"{e.Scene}\", the scene is \"{_world.ActiveScene}\"");
                return false;
            case ScriptStep.ExpectText e:
                var label = FindLabel(e.Path);
                if (label.Text != e.Text)
                    throw new ScriptFailure($"expected {e.Path} to read \"{e.Text}\", it reads \"{label.Text}\"");
                return false;
            case ScriptStep.WaitFor w:
                return Until(Reachable(w.Path), w.Timeout, () => $"{w.Path} was not there to tap within {w.Timeout:0.#} s");
            case ScriptStep.WaitShown w:
                return Until(TryFindObject(w.Path) is { ActiveInHierarchy: true }, w.Timeout, () => $"{w.Path} was not shown within {w.Timeout:0.#} s");
            case ScriptStep.WaitScene w:
                return Until(_world.ActiveScene == w.Scene && _world.PendingScene is null, w.Timeout,
                    () => $"the scene did not become \"{w.Scene}\" within {w.Timeout:0.#} s, it is \"{_world.ActiveScene}\"");
            case ScriptStep.WaitText w:
                return Until(TryFindLabel(w.Path)?.Text == w.Text, ScriptStep.DefaultTimeout,
                    () => $"{w.Path} did not come to read \"{w.Text}\" within {ScriptStep.DefaultTimeout:0.#} s, it reads \"{TryFindLabel(w.Path)?.Text}\"");
            case ScriptStep.WaitBegins w:
                return Until(TryFindLabel(w.Path)?.Text.StartsWith(w.Text, StringComparison.Ordinal) == true, ScriptStep.DefaultTimeout,
                    () => $"{w.Path} did not come to begin \"{w.Text}\" within {ScriptStep.DefaultTimeout:0.#} s, it reads \"{TryFindLabel(w.Path)?.Text}\"");
            case ScriptStep.Quit:
                ExitCode = 0;
                return false;
            default:
                throw new ScriptFailure($"cannot run {step}");
        }
    }

    /// <summary>A wait for a condition of the game, in game time: true while it must wait another frame.</summary>
    private bool Until(bool met, double timeout, Func<string> failure)
    {
        if (met && SceneSettled) return false;
        if (_phase == 0)
        {
            _phase = 1;
            _waitLeft = timeout;
        }
        if (_waitLeft <= 1e-9) throw new ScriptFailure(failure());
        return true;
    }

    /// <summary>The object is shown and, when it is a button, a tap on its middle would reach it.</summary>
    private bool Reachable(string path)
    {
        var go = TryFindObject(path);
        if (go is not { ActiveInHierarchy: true }) return false;
        var button = go.GetComponent<Button>();
        if (button is null) return true;
        return button.IsTappable && HitTester.ButtonAt(_world, go.WorldRect.Center) == button;
    }

    /// <summary>A mouse click at a point: pressed in the next frame, released in the one after.</summary>
    private bool Press(Vector2 point)
    {
        var input = _world.Input;
        input.Pointer = point;
        if (_phase == 0)
        {
            input.PointerPressed = input.PointerHeld = true;
            _phase = 1;
            return true;
        }
        if (_phase == 1)
        {
            input.PointerReleased = true;
            input.PointerHeld = false;
            _phase = 2;
            return true;
        }
        return false;
    }

    /// <summary>A path from a root ("Canvas/Card1"), else from the first object anywhere with its first name ("Card1/Value").</summary>
    private GameObject FindObject(string path) => TryFindObject(path) ?? throw new ScriptFailure($"there is no object {path}");

    private GameObject? TryFindObject(string path)
    {
        var found = _world.Find(path);
        if (found is not null) return found;
        int slash = path.IndexOf('/');
        var first = _world.FindAnywhere(slash < 0 ? path : path[..slash]);
        return slash < 0 ? first : first?.Find(path[(slash + 1)..]);
    }

    private Vector2 TapPoint(string path)
    {
        var go = FindObject(path);
        if (!go.ActiveInHierarchy) throw new ScriptFailure($"{path} is hidden");
        var centre = go.WorldRect.Center;
        var button = HitTester.ButtonAt(_world, centre);
        if (button is null || !button.IsTappable)
        {
            var top = HitTester.Topmost(_world, centre);
            _warnings.WriteLine($"tap {path}: no tappable button there{(top is null ? "" : $" (on top: {top.Path})")}");
        }
        return centre;
    }

    private Label FindLabel(string path)
    {
        var go = FindObject(path);
        return go.GetComponent<Label>() ?? go.GetComponentInChildren<Label>() ?? throw new ScriptFailure($"{path} has no text");
    }

    private Label? TryFindLabel(string path) =>
        TryFindObject(path) is { } go ? go.GetComponent<Label>() ?? go.GetComponentInChildren<Label>() : null;
}

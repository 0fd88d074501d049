using Furlong.Engine.Ui;

namespace Furlong.Game.Help;

/// <summary>
/// The help mode of the race and results screens. It stops an ordinary button by switching the
/// button component off: the button keeps its normal look but ignores taps, and whatever the screen
/// does meanwhile with its interactable flag is kept.
/// </summary>
public sealed class PopupController : HelpModeController
{
    public List<Button> ignoreButtons = [];

    protected override void Start()
    {
        ignoreButtons = [];
        base.Start();
    }

    protected override bool StateOf(Button button) => button.Enabled;
    protected override void Stop(Button button) => button.Enabled = false;
    protected override void Restore(Button button, bool state) => button.Enabled = state;
}

using Furlong.Engine.Core;
using Furlong.Engine.Input;
using Furlong.Engine.Services;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

/// <summary>
/// Speeds up the race screen's clock while a computer player has the turn or the automatic mode
/// runs: by the chosen race speed, or the fastest while Tab is held. Tiko's own turn always runs at
/// normal speed, and leaving the race puts the clock back to normal for every other screen.
/// </summary>
public sealed class RaceSpeed : Behaviour, IAnimated
{
    public const string SettingKey = RaceSpeedSetting.SettingKey;
    public const int Normal = RaceSpeedSetting.Normal, Fast = RaceSpeedSetting.Fast, Fastest = RaceSpeedSetting.Fastest;

    public static int Chosen(ISettings settings) => RaceSpeedSetting.Chosen(settings);

    public static void Choose(ISettings settings, int speed) => RaceSpeedSetting.Choose(settings, speed);

    public static float ScaleFor(int chosen, bool computerTurn, bool fastForward) =>
        !computerTurn ? Normal : fastForward ? Fastest : chosen;

    /// <summary>The race whose turns set the pace; handed over by the scene builder.</summary>
    public Race? race;
    private int _chosen = Normal;

    protected override void Awake() => _chosen = Chosen(World.Settings);

    /// <summary>The clock does not run at the speed of the turn now running.</summary>
    public bool Animating => World.Time.TimeScale != Scale();

    protected override void Update() => Apply();

    /// <summary>Sets the clock for the turn now running; the race calls it as the turn passes so the new turn starts at its own speed.</summary>
    public void Apply()
    {
        // Once the race is run, the last moments before the results go at normal speed.
        World.Time.TimeScale = Scale();
    }

    private float Scale()
    {
        bool computerTurn = race is { RaceOver: false } && (race.auto || !race.playersTurn);
        return ScaleFor(_chosen, computerTurn, World.Input.IsHeld(Key.Tab));
    }

    protected override void OnDisable() => World.Time.TimeScale = 1f;

    protected override void OnDestroy() => World.Time.TimeScale = 1f;
}

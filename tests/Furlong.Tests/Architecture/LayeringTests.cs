namespace Furlong.Tests.Architecture;

/// <summary>
/// The game's namespaces stand in levels, plain rules at the bottom and the scene builders on top:
/// a namespace imports only those below it, and below the top none imports another of its own level.
/// A fresh namespace needs a level here first.
/// </summary>
public sealed class LayeringTests
{
    private static readonly GameReferences Game = new(typeof(Furlong.Game.Race.Race).Assembly);

    private const double Top = 7;

    private static readonly Dictionary<string, double> Levels = new(StringComparer.Ordinal)
    {
        ["Common"] = 1, ["Race.Model"] = 1,   // plain rules
        ["Odds"] = 2,                          // rollouts of the race model
        ["Ai"] = 3,                            // the computer players, on the model and the odds
        ["State"] = 4, ["Stats"] = 4.5,        // the campaign store, and the statistics above it
        ["Audio"] = 5, ["Effects"] = 5, ["Art"] = 5, // shared screen pieces
        ["Help"] = 5.5,                        // the help boxes, drawn with the art and moved by the effects
        ["Race"] = 6, ["Betting"] = 6, ["Results"] = 6, ["Screens"] = 6, // the screens
        ["Scenes"] = Top, ["Tutorial"] = Top, ["Simulation"] = Top, // builders and drivers
    };

    // Imports against the levels that are known, with why: none now.
    private static readonly string[] KnownImportsAgainstTheLevels = [];

    [Fact]
    public void EveryGameNamespaceImportsOnlyNamespacesBelowIt()
    {
        var wrong = new List<string>();
        foreach (var (user, used) in Game.Imports)
        {
            var from = GameReferences.Short(user);
            Assert.True(Levels.ContainsKey(from), $"the namespace {from} has no level yet: give it one");
            foreach (var ns in used)
            {
                var to = GameReferences.Short(ns);
                Assert.True(Levels.ContainsKey(to), $"the namespace {to} has no level yet: give it one");
                bool allowed = Levels[to] < Levels[from] || (Levels[from] == Top && Levels[to] == Top);
                if (!allowed) wrong.Add($"{from} → {to}");
            }
        }
        var fresh = wrong.Except(KnownImportsAgainstTheLevels, StringComparer.Ordinal).ToList();
        Assert.True(fresh.Count == 0, "imports against the levels:\n" + string.Join("\n", fresh));
    }
}

using Xunit.Abstractions;

namespace Furlong.Tests.Architecture;

/// <summary>
/// The shape of the game's code: namespaces that do not import each other in a circle, no reach
/// through another class's static <c>S</c> lookup, and small source files. Each keeps the list of
/// what is so today; a new case fails, and a case that has gone is named so its line can go too.
/// </summary>
public sealed class ArchitectureTests(ITestOutputHelper output)
{
    private static readonly GameReferences Game = new(typeof(Furlong.Game.Race.Race).Assembly);

    // Imports inside today's circles between the game's namespaces. The race screen's rules still
    // live in its behaviours, so Race, State, Ai, Betting, Effects and the screens call each other;
    // these go as the rules move onto the race model.
    private static readonly string[] KnownCycleImports =
    [
        "Ai → Betting", "Ai → Race",                     // the computer players read the race's cards and bets
        "Betting → Race", "Betting → State",             // betting builds race cards and saves through the store
        "Race → Ai", "Race → Betting", "Race → Screens", // the race drives the computer players, the bets, the music
        "Race → State", "Race → Stats",
        "Screens → Race", "Screens → State", "Screens → Stats",
        "State → Race",                                  // the store's Utils resets the race's card buttons
        "Stats → State",
        // The odds deal hidden bets from the bet deck's combination table, and the computer players,
        // the race and the betting screen ask the odds: Odds joins the circle through Betting. Handing
        // the odds the table from outside takes Odds out again.
        "Ai → Odds", "Betting → Odds", "Odds → Betting", "Race → Odds",
        "Ai → State",                                    // came in with the strengths; not yet traced to its line
    ];

    // Game code that reaches another class through its static S lookup instead of being handed it.
    private static readonly string[] KnownSUses =
    [
        "FaceSwapTutorial → RaceTutorial.S", "HorseTutorial → RaceTutorial.S", // the tutorial's twin components
        "Horse → Race.S",
        "Player → SceneDataSaver.S",
        "RaceScene → Race.S", "RaceScene → RaceButtons.S", // the race screen's builder wires through the lookups
    ];

    // Source files over the limit, with why.
    private static readonly string[] KnownLongFiles =
    [
        "src/Furlong.Desktop/Hosting/DesktopHost.cs",          // 434: the window's frame loop and its options
        "src/Furlong.Desktop/Rendering/SceneRenderer.cs",      // 335: one pass over the scene, kept together for speed
        "src/Furlong.Engine/Core/World.cs",                    // 644: the scene graph, its lifecycle and timers
        "src/Furlong.Game/Art/ArtKit.cs",                      // 362: shared drawing helpers of every picture
        "src/Furlong.Game/Art/FaceArt.cs",                     // 337: the four players' portraits
        "src/Furlong.Game/Betting/BettingRandomly.cs",         // 385: the betting screen's rules and its animation
        "src/Furlong.Game/Results/Results.cs",                 // 347: the results screen's payout and its animation
        "src/Furlong.Game/Tutorial/RaceTutorial.Script.cs",    // 466: the race tutorial's steps as one switch
        "src/Furlong.Game/Tutorial/RaceTutorial.cs",           // 348: the race tutorial's twin of the race screen
    ];

    private const int MaxLines = 300;

    [Fact]
    public void TheReaderSeesCyclesAndLookupsInsideMethodBodies()
    {
        var made = new GameReferences(typeof(CycleA.Owner).Assembly);
        const string a = "Furlong.Tests.Architecture.CycleA", b = "Furlong.Tests.Architecture.CycleB";
        Assert.Contains(made.Cycles(), group => group.SetEquals([a, b]));
        Assert.Contains("User → Owner.S", made.SUses);
    }

    [Fact]
    public void NoNewImportCycleBetweenGameNamespaces()
    {
        var cycles = Game.Cycles();
        var edges = Game.CycleEdges();
        output.WriteLine($"import cycles: {cycles.Count} group(s), {edges.Count} import(s) inside them");
        foreach (var group in cycles) output.WriteLine("  cycle: " + string.Join(", ", group.Select(GameReferences.Short)));
        foreach (var edge in edges) output.WriteLine("  " + edge);
        Report(edges, KnownCycleImports, "import inside a cycle");
    }

    [Fact]
    public void NoNewReachThroughAStaticLookup()
    {
        output.WriteLine($"S uses in game code outside their class: {Game.SUses.Count}");
        foreach (var use in Game.SUses) output.WriteLine("  " + use);
        Report(Game.SUses, KnownSUses, "use of S");
    }

    [Fact]
    public void NoNewSourceFileOverTheLimit()
    {
        var root = RepoRoot();
        var longFiles = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var top in new[] { "src", "tests", "benchmarks", "tools" })
        {
            var dir = Path.Combine(root, top);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal)) continue;
                var lines = File.ReadLines(file).Count();
                if (lines > MaxLines) longFiles.Add(relative);
            }
        }
        output.WriteLine($"source files over {MaxLines} lines: {longFiles.Count}");
        foreach (var file in longFiles) output.WriteLine("  " + file);
        Report(longFiles, KnownLongFiles, $"file over {MaxLines} lines");
    }

    private void Report(IEnumerable<string> found, string[] known, string what)
    {
        var fresh = found.Except(known, StringComparer.Ordinal).ToList();
        var gone = known.Except(found, StringComparer.Ordinal).ToList();
        foreach (var g in gone) output.WriteLine($"  no longer so (its line can go): {g}");
        Assert.True(fresh.Count == 0, $"new {what}:\n" + string.Join("\n", fresh));
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Furlong.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Furlong.slnx) is not above " + AppContext.BaseDirectory);
    }
}

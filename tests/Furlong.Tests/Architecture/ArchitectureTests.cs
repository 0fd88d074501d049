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

    // Imports inside a circle between the game's namespaces that are known and explained: none now.
    private static readonly string[] KnownCycleImports = [];

    // Game code that reaches another class through its static S lookup instead of being handed it: none now.
    private static readonly string[] KnownSUses = [];

    // Source files over the limit, with why: none now.
    private static readonly string[] KnownLongFiles = [];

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

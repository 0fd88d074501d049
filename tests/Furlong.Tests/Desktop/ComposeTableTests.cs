using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Furlong.Desktop.Hosting;
using Xunit;

namespace Furlong.Tests.Desktop;

public class ComposeTableTests
{
    // The window is handed an empty table of compose sequences; that is sound only while nothing reads
    // typed characters (with it, a dead key and a letter no longer make an accented letter).
    [Fact]
    public void TheWindowReadsKeysAndNeverTypedText()
    {
        var called = RaylibCalls();
        Assert.Contains("IsKeyPressed", called);
        Assert.DoesNotContain("GetCharPressed", called);
    }

    private static HashSet<string> RaylibCalls()
    {
        using var file = File.OpenRead(typeof(ComposeTable).Assembly.Location);
        using var pe = new PEReader(file);
        var md = pe.GetMetadataReader();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var handle in md.MemberReferences)
        {
            var member = md.GetMemberReference(handle);
            if (member.Parent.Kind != HandleKind.TypeReference) continue;
            if (md.GetString(md.GetTypeReference((TypeReferenceHandle)member.Parent).Name) == "Raylib")
                names.Add(md.GetString(member.Name));
        }
        return names;
    }
}

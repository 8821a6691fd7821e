using Velmo.ContentCheck;

namespace Velmo.ContentCheck.Tests;

/// <summary>
/// Every "break one thing in a copy of the shipped content, expect the fault that names it" case, in one
/// table. Each feature keeps its breakages beside its other rule tests; this runs them all over an
/// in-memory copy, so no case copies the content folder.
/// </summary>
public sealed class BrokenContentTests
{
    static readonly Dictionary<string, (Dictionary<string, Action<ContentCopy>> breaks, TheoryData<string, string> cases)> Sources = new()
    {
        ["files and settings"] = (ContentCheckCommandTests.Breaks, ContentCheckCommandTests.BrokenCases()),
        ["tables"] = (TableRulesTests.Breaks, TableRulesTests.Cases()),
        ["monsters"] = (MonRulesTests.Breaks, MonRulesTests.Cases()),
        ["treasures"] = (TreasureRulesTests.Breaks, TreasureRulesTests.Cases()),
        ["columns"] = (ColumnNamesTests.Breaks, ColumnNamesTests.Cases()),
        ["travel"] = (TravelRulesTests.Breaks, TravelRulesTests.Cases()),
        ["houses and pastimes"] = (ExplorationRulesTests.Breaks, ExplorationRulesTests.Cases()),
        ["collections"] = (CollectionRulesTests.Breaks, CollectionRulesTests.Cases()),
    };

    public static TheoryData<string, string, string> Cases()
    {
        var all = new TheoryData<string, string, string>();
        foreach (var (source, (_, cases)) in Sources)
            foreach (var row in cases) all.Add(source, (string)row[0], (string)row[1]);
        return all;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_copy_fails_with_the_fault(string source, string breakage, string expected)
    {
        var copy = new ContentCopy();
        Sources[source].breaks[breakage](copy);

        var (code, lines) = copy.Check();

        Assert.True(Array.Exists(lines, l => l.StartsWith(expected, StringComparison.Ordinal)),
            "expected a line starting \"" + expected + "\" in:\n" + string.Join("\n", lines));
        Assert.Equal(ContentCheckCommand.Faulty, code);
        Assert.StartsWith("content check FAILED: ", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Every_breakage_has_its_expected_fault_and_the_copy_starts_clean()
    {
        foreach (var (source, (breaks, cases)) in Sources)
        {
            var listed = new HashSet<string>(StringComparer.Ordinal);
            foreach (var row in cases) listed.Add((string)row[0]);
            Assert.True(listed.SetEquals(breaks.Keys), source + ": the breakages and their expected faults differ");
        }
        Assert.Equal(ContentCheckCommand.Clean, new ContentCopy().Check().code);
    }
}

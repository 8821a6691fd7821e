using System.Reflection;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public class SaveKeysCoverageTests
{
    // The game's key constants ("…Key").
    static IEnumerable<(string owner, string key)> KeyConstants()
    {
        foreach (var type in typeof(GamePrefs).Assembly.GetTypes())
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if (!f.IsLiteral || f.FieldType != typeof(string) || !f.Name.EndsWith("Key", StringComparison.Ordinal)) continue;
                yield return (type.Name + "." + f.Name, (string)f.GetRawConstantValue()!);
            }
    }

    [Fact]
    public void Every_key_the_game_names_can_travel_in_a_save_code()
    {
        // The registry of keys and the device's own compliance mark are not part of a save the player moves.
        var notExported = new HashSet<string>(StringComparer.Ordinal) { "keyList", "hasCheckedCompliance" };
        var unknown = new List<string>();
        foreach (var (owner, key) in KeyConstants())
            // A key named alone, or the stem of a family with an id after it ("passTimeLev" + type).
            if (!notExported.Contains(key) && !SaveKeys.TryKind(key, out _) && !SaveKeys.TryKind(key + "1", out _)) unknown.Add(owner + " = \"" + key + "\"");
        Assert.True(unknown.Count == 0, "keys an import would refuse: " + string.Join(", ", unknown));
    }
}

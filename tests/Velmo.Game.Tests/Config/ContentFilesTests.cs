/*
 * Checks the shipped Config files themselves, without the game's table classes: Tables lists the
 * file names and the theory runs once for each, reading bytes, then text, then JSON.
 */
using System.Text;
using System.Text.Json;

namespace Velmo.Game.Tests.Config;

/// <summary>Every shipped table file is strict UTF-8 JSON whose root is an array of objects.</summary>
public sealed class ContentFilesTests
{
    /// <summary>
    /// Default UTF-8 decoding replaces bad bytes silently; this one throws on them.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static TheoryData<string> Tables()
    {
        var data = new TheoryData<string>();
        // Sorted so the test cases come in the same order on any file system.
        foreach (var file in Directory.GetFiles(Path.Combine(GameTestBase.ContentRoot(), "Config"), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Fact]
    public void The_content_folder_holds_the_system_settings()
    {
        Assert.True(File.Exists(Path.Combine(GameTestBase.ContentRoot(), "Config", "data_system.json")));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Table_file_is_a_JSON_array_of_objects(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(GameTestBase.ContentRoot(), "Config", file));
        // Looked for in the raw bytes, since a byte-order mark is valid UTF-8 and the decoding
        // below would let it through.
        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), file + " starts with a byte-order mark");
        StrictUtf8.GetString(bytes); // throws on bytes that are not UTF-8

        using var doc = JsonDocument.Parse(bytes); // strict: no comments, no trailing commas
        Assert.Equal(JsonValueKind.Array, doc.RootElement.ValueKind);
        int index = 0;
        foreach (var row in doc.RootElement.EnumerateArray())
        {
            Assert.True(row.ValueKind == JsonValueKind.Object, file + " row " + index + " is " + row.ValueKind);
            index++;
        }
    }
}

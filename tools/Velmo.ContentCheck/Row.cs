using System.Globalization;
using System.Text.Json;
using Velmo.Game.Config;

namespace Velmo.ContentCheck;

/// <summary>One object of a table file as written, with readers that mirror how the loader takes each column kind.</summary>
public sealed class Row(int index, JsonElement json)
{
    /// <summary>Position in the file, from 0 (the loader's own count).</summary>
    public int index { get; } = index;
    public JsonElement json { get; } = json;

    /// <summary>"#1" for the first object of the file.</summary>
    public string label => "#" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The column is there and not null (an absent list is not an empty one).</summary>
    public bool Has(string column) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(column, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>A number column (a quoted integer is read too, as the loader does); null when absent or unreadable.</summary>
    public long? Long(string column)
    {
        if (!TryGet(column, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n)) return n;
        if (v.ValueKind == JsonValueKind.String
            && long.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n)) return n;
        return null;
    }

    /// <summary>A text column as the loader keeps it: strings as written, anything else as its JSON text.</summary>
    public string? Text(string column)
    {
        if (!TryGet(column, out var v)) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
    }

    public List<long>? List1(string column)
    {
        var text = Text(column);
        return text == null ? null : data_system.parseList1(text);
    }

    public List<List<long>>? List2(string column)
    {
        var text = Text(column);
        return text == null ? null : data_system.parseList2(text);
    }

    bool TryGet(string column, out JsonElement value)
    {
        value = default;
        return json.ValueKind == JsonValueKind.Object && json.TryGetProperty(column, out value) && value.ValueKind != JsonValueKind.Null;
    }
}

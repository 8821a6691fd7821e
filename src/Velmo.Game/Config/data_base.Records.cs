using System.Buffers;
using System.Text;
using System.Text.Json;
using Velmo.Engine.Runtime;

namespace Velmo.Game.Config;

/// <summary>
/// Base of a table whose every row is one <typeparamref name="TCfg"/> record that the table files from the
/// record alone: it overrides <see cref="process(TCfg)"/> instead of the element hook. Such rows are built
/// straight from the file's bytes, without the document tree, when the record class has a compile-time
/// reader; a row that reader refuses (a mistyped or odd value, anything the filler would complain about)
/// is read through its element as before, so every record and every message is what the tree gives.
/// </summary>
public abstract class data_base<T, TCfg> : data_base<T> where T : data_base<T, TCfg>, new() where TCfg : class, new()
{
    static readonly RecordReader? reader = ConfigParse.GeneratedReader(typeof(TCfg));

    static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = documentOptions.AllowTrailingCommas,
        CommentHandling = documentOptions.CommentHandling,
        MaxDepth = documentOptions.MaxDepth,
    };

    // The row being processed, for messages that quote it: its element, or its bytes in the file.
    JsonElement? _rowElement;
    byte[]? _rowBytes;
    int _rowStart, _rowLength;

    /// <summary>Per-record hook: complete the record and file it in the indexes.</summary>
    protected abstract void process(TCfg cfg);

    /// <summary>The element path (rows the reader refused, or a table read as a tree): fill, then the record hook.</summary>
    protected sealed override void process(JsonElement json)
    {
        var cfg = parseJson<TCfg>(json);
        _rowElement = json;
        try { process(cfg); }
        finally { _rowElement = null; }
    }

    /// <summary>The JSON text of the row being processed, for messages (empty outside <see cref="process(TCfg)"/>).</summary>
    protected string rowText()
    {
        if (_rowElement is { } element) return element.GetRawText();
        return _rowBytes != null ? Encoding.UTF8.GetString(_rowBytes, _rowStart, _rowLength) : "";
    }

    /// <summary>One element of the root: a record read from the bytes, or where to read it again as an element.</summary>
    struct Row
    {
        public TCfg? record;
        public int start, length;
    }

    private protected override bool ReadRows(byte[] bytes, int length, string name)
    {
        if (reader == null || !ConfigParse.readRowsDirectly) return false;
        var rows = ArrayPool<Row>.Shared.Rent(64);
        int count = 0;
        try
        {
            // First every row is read, and nothing filed: a file that turns out broken halfway then loads as a
            // tree, which leaves the table empty and says why, as it always has.
            try
            {
                var json = new Utf8JsonReader(bytes.AsSpan(0, length), ReaderOptions);
                if (!json.Read() || json.TokenType != JsonTokenType.StartArray) return false;
                while (json.Read() && json.TokenType != JsonTokenType.EndArray)
                {
                    if (count == rows.Length)
                    {
                        var more = ArrayPool<Row>.Shared.Rent(rows.Length * 2);
                        rows.AsSpan(0, count).CopyTo(more);
                        ArrayPool<Row>.Shared.Return(rows, clearArray: true);
                        rows = more;
                    }
                    int start = (int)json.TokenStartIndex;
                    TCfg? record = null;
                    if (json.TokenType == JsonTokenType.StartObject)
                    {
                        var atRow = json;
                        try { record = (TCfg?)reader(ref json); }
                        // Whatever else goes wrong in a row goes wrong again in its element, where the row's message says so.
                        catch (Exception e) when (e is not JsonException) { record = null; }
                        if (record == null)
                        {
                            json = atRow;
                            json.Skip();
                        }
                    }
                    else json.Skip();
                    rows[count++] = new Row { record = record, start = start, length = (int)json.BytesConsumed - start };
                }
                while (json.Read()) { } // what follows the root must be nothing but white space and comments
            }
            catch (JsonException)
            {
                return false;
            }

            for (int index = 0; index < count; index++)
            {
                ref var row = ref rows[index];
                if (row.record == null)
                {
                    using var document = JsonDocument.Parse(bytes.AsMemory(row.start, row.length), documentOptions);
                    ProcessRow(document.RootElement, index, name);
                    continue;
                }
                _rowBytes = bytes;
                _rowStart = row.start;
                _rowLength = row.length;
                try
                {
                    process(row.record);
                    rowCount++;
                }
                // One bad row must not cost the rest of the table.
                catch (Exception e)
                {
                    Log.Error("配置表" + name + "第" + index + "行处理失败：" + e.Message + "\n" + rowText());
                }
                finally
                {
                    _rowBytes = null;
                    _rowStart = _rowLength = 0;
                }
            }
            return true;
        }
        finally
        {
            ArrayPool<Row>.Shared.Return(rows, clearArray: true);
        }
    }
}

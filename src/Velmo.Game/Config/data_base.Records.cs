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

    private protected override bool ReadRows(byte[] bytes, int length, string name)
    {
        if (reader == null || !ConfigParse.readRowsDirectly) return false;
        // Per element of the root: the record read from the bytes (null: read it again as an element) and where
        // the element lies in the file. Shared pools, so no table keeps arrays of its own once loaded.
        var records = ArrayPool<object?>.Shared.Rent(64);
        var spans = ArrayPool<int>.Shared.Rent(2 * records.Length);
        try
        {
            // First every row is read, and nothing filed: a file that turns out broken halfway then loads as a
            // tree, which leaves the table empty and says why, as it always has. Shipped files are strict JSON,
            // which reads faster; a hand-edited one with comments or trailing commas is read again tolerantly.
            int count;
            try { count = ReadAll(bytes.AsSpan(0, length), strictReaderOptions, ref records, ref spans); }
            catch (JsonException)
            {
                try { count = ReadAll(bytes.AsSpan(0, length), tolerantReaderOptions, ref records, ref spans); }
                catch (JsonException) { return false; }
            }
            if (count < 0) return false;

            for (int index = 0; index < count; index++)
            {
                int start = spans[2 * index], span = spans[2 * index + 1];
                if (records[index] is not TCfg record)
                {
                    using var document = JsonDocument.Parse(bytes.AsMemory(start, span), documentOptions);
                    ProcessRow(document.RootElement, index, name);
                    continue;
                }
                _rowBytes = bytes;
                _rowStart = start;
                _rowLength = span;
                try
                {
                    process(record);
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
            ArrayPool<object?>.Shared.Return(records, clearArray: true);
            ArrayPool<int>.Shared.Return(spans);
        }
    }

    /// <summary>
    /// Reads every element of the root array into <paramref name="records"/> and <paramref name="spans"/>; the
    /// element count, or -1 when the root is not an array. Throws at the first fault of the file.
    /// </summary>
    static int ReadAll(ReadOnlySpan<byte> bytes, JsonReaderOptions options, ref object?[] records, ref int[] spans)
    {
        var json = new Utf8JsonReader(bytes, options);
        if (!json.Read() || json.TokenType != JsonTokenType.StartArray) return -1;
        int count = 0;
        while (json.Read() && json.TokenType != JsonTokenType.EndArray)
        {
            if (count == records.Length) Grow(ref records, ref spans, count);
            int start = (int)json.TokenStartIndex;
            object? record = null;
            if (json.TokenType == JsonTokenType.StartObject)
            {
                var atRow = json;
                try { record = reader!(ref json); }
                // Whatever else goes wrong in a row goes wrong again in its element, where the row's message says so.
                catch (Exception e) when (e is not JsonException) { record = null; }
                if (record == null)
                {
                    json = atRow;
                    json.Skip();
                }
            }
            else json.Skip();
            records[count] = record;
            spans[2 * count] = start;
            spans[2 * count + 1] = (int)json.BytesConsumed - start;
            count++;
        }
        while (json.Read()) { } // what follows the root must be nothing but white space and comments
        return count;
    }

    static void Grow(ref object?[] records, ref int[] spans, int count)
    {
        var moreRecords = ArrayPool<object?>.Shared.Rent(records.Length * 2);
        var moreSpans = ArrayPool<int>.Shared.Rent(moreRecords.Length * 2);
        records.AsSpan(0, count).CopyTo(moreRecords);
        spans.AsSpan(0, 2 * count).CopyTo(moreSpans);
        ArrayPool<object?>.Shared.Return(records, clearArray: true);
        ArrayPool<int>.Shared.Return(spans);
        records = moreRecords;
        spans = moreSpans;
    }
}

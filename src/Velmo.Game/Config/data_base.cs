using System.Buffers;
using System.Text.Json;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;

namespace Velmo.Game.Config;

/// <summary>
/// Base of every configuration table: one lazily loaded instance per table class, the loading loop over
/// "Config/" + name, and the record filler with its list parsers. A table class builds its empty indexes
/// in its constructor, then calls <see cref="intConfig"/> with its own name, and files each record in
/// <see cref="process"/>.
/// </summary>
/// <remarks>
/// Columns are a record class's public writable instance fields; the JSON member of the same name
/// (case-sensitive) fills them by type (see <see cref="typeDic"/>). Other public fields simply find no
/// member and keep their value, which is how hooks add members of their own.
/// </remarks>
public abstract class data_base<T> where T : data_base<T>, new()
{
    static T? instance;

    static data_base() => StaticState.Register(() => instance = null);

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // Whether the table takes its rows as kept rows (it overrides process(KeptRow)): they are then kept as their
    // bytes, with no tree.
    static readonly bool takesKeptRows =
        typeof(T).GetMethod(nameof(process), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, [typeof(KeptRow)])
            ?.DeclaringType != typeof(data_base<T>);

    // Whether the table keeps raw rows after loading (deferred records), so a tree they come from must outlive the load.
    static readonly bool keepsRows = takesKeptRows || ConfigParse.HoldsRawRows(typeof(T));

    /// <summary>The table, loaded in full on first use and kept for the process.</summary>
    public static T Instance => instance ??= new T();

    /// <summary>Forces the load now (the login screen uses it to load the big tables while it waits).</summary>
    public static void Init() => _ = Instance;

    /// <summary>Whether the table has been loaded, without loading it.</summary>
    public static bool isLoaded => instance != null;

    /// <summary>Column type → type code: 0 int, 1 long, 2 string, 3–6 the four list texts.</summary>
    public static IReadOnlyDictionary<Type, int> typeDic => ConfigParse.typeDic;

    /// <summary>The resource name this table was loaded from ("data_goods"); empty before <see cref="intConfig"/>.</summary>
    public string tableName { get; private set; } = "";

    /// <summary>Rows that <see cref="process"/> took without an error.</summary>
    public int rowCount { get; private protected set; }

    /// <summary>
    /// Loads "Config/" + <paramref name="name"/> and hands every element of the root array to
    /// <see cref="process"/> in file order. A missing or broken file leaves the table empty and says why.
    /// </summary>
    protected void intConfig(string name)
    {
        tableName = name;
        var engine = GameEngine.Current;
        if (engine == null)
        {
            Log.Error("配置表" + name + "加载失败：没有运行中的引擎");
            return;
        }
        int[]? bundledRows = null;
        var bytes = takesKeptRows ? engine.resources.RentUtf8("Config/" + name, out int length, out bundledRows) : engine.resources.RentUtf8("Config/" + name, out length);
        if (bytes == null)
        {
            Log.Error("配置表" + name + "加载失败：找不到 Config/" + name);
            return;
        }

        JsonDocument? document = null;
        try
        {
            // Tables of plain records read them straight from the bytes; anything else takes the tree.
            if (!keepsRows && ReadRows(bytes, length, name)) return;
            if (takesKeptRows && ConfigParse.readRowsDirectly && KeepRows(bytes, length, name, bundledRows)) return;
            JsonElement root;
            try
            {
                document = Parse(bytes.AsMemory(0, length));
                // Kept rows need a tree of their own that outlives the load: one copy of it, exactly sized.
                // Otherwise the pooled tree over the rented bytes is given back below.
                root = keepsRows ? document.RootElement.Clone() : document.RootElement;
            }
            catch (JsonException e)
            {
                Log.Error("配置表" + name + "不是有效的JSON：" + e.Message);
                return;
            }
            if (root.ValueKind != JsonValueKind.Array)
            {
                Log.Error("配置表" + name + "的根应为数组，实际为" + root.ValueKind);
                return;
            }
            ProcessRows(root, name);
        }
        finally
        {
            document?.Dispose();
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    void ProcessRows(JsonElement root, string name)
    {
        int index = 0;
        foreach (var row in root.EnumerateArray())
        {
            ProcessRow(row, index, name);
            index++;
        }
    }

    /// <summary>One element of the root through <see cref="process"/>; a failure costs that row only.</summary>
    private protected void ProcessRow(JsonElement row, int index, string name)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            Log.Error("配置表" + name + "第" + index + "行不是对象：" + row.GetRawText());
            return;
        }
        try
        {
            if (takesKeptRows) process(new KeptRow(row));
            else process(row);
            rowCount++;
        }
        // One bad row must not cost the rest of the table.
        catch (Exception e)
        {
            Log.Error("配置表" + name + "第" + index + "行处理失败：" + e.Message + "\n" + row.GetRawText());
        }
    }

    // Kept rows are copied into buffers below the large-object heap's threshold, so a loaded table costs the
    // collector no more than its small records would.
    const int KeptChunk = 64 * 1024;

    /// <summary>
    /// The rows of a table that keeps them, each kept as its bytes: the whole file is checked first, as the tree
    /// would be, then each object row goes to <see cref="process(KeptRow)"/>. False (nothing read or logged) when
    /// the file is broken or its root is not an array: the tree then says why. <paramref name="bundledRows"/> are
    /// the elements as the table bundle found them in these very bytes at build time (checked then as here).
    /// </summary>
    bool KeepRows(byte[] bytes, int length, string name, int[]? bundledRows)
    {
        var spans = bundledRows ?? ArrayPool<int>.Shared.Rent(128);
        try
        {
            int count;
            if (bundledRows != null) count = bundledRows.Length / 2;
            else
            {
                try { count = ScanRows(bytes.AsSpan(0, length), strictReaderOptions, ref spans); }
                catch (JsonException)
                {
                    try { count = ScanRows(bytes.AsSpan(0, length), tolerantReaderOptions, ref spans); }
                    catch (JsonException) { return false; }
                }
            }
            if (count < 0) return false;

            byte[]? chunk = null;
            int used = 0;
            int end = count > 0 ? spans[2 * count - 2] + spans[2 * count - 1] : 0;
            for (int index = 0; index < count; index++)
            {
                int start = spans[2 * index], span = spans[2 * index + 1];
                if (bytes[start] != (byte)'{')
                {
                    // Not an object: the row's element says so, as in the tree.
                    using var document = JsonDocument.Parse(bytes.AsMemory(start, span), DocumentOptions);
                    ProcessRow(document.RootElement, index, name);
                    continue;
                }
                if (chunk == null || used + span > chunk.Length)
                {
                    // The last chunk is only as large as the rows still to come.
                    chunk = GC.AllocateUninitializedArray<byte>(Math.Max(span, Math.Min(KeptChunk, end - start)));
                    used = 0;
                }
                bytes.AsSpan(start, span).CopyTo(chunk.AsSpan(used));
                var row = new KeptRow(chunk, used, span);
                used += span;
                try
                {
                    process(row);
                    rowCount++;
                }
                // One bad row must not cost the rest of the table.
                catch (Exception e)
                {
                    Log.Error("配置表" + name + "第" + index + "行处理失败：" + e.Message + "\n" + row.GetRawText());
                }
            }
            return true;
        }
        finally
        {
            if (bundledRows == null) ArrayPool<int>.Shared.Return(spans);
        }
    }

    /// <summary>
    /// Where every element of the root array lies (start and length, in <paramref name="spans"/>); the element count,
    /// or -1 when the root is not an array. Throws at the first fault of the file.
    /// </summary>
    static int ScanRows(ReadOnlySpan<byte> bytes, JsonReaderOptions options, ref int[] spans)
    {
        var json = new Utf8JsonReader(bytes, options);
        if (!json.Read() || json.TokenType != JsonTokenType.StartArray) return -1;
        int count = 0;
        while (json.Read() && json.TokenType != JsonTokenType.EndArray)
        {
            if (2 * count + 2 > spans.Length)
            {
                var more = ArrayPool<int>.Shared.Rent(spans.Length * 2);
                spans.AsSpan(0, 2 * count).CopyTo(more);
                ArrayPool<int>.Shared.Return(spans);
                spans = more;
            }
            int start = (int)json.TokenStartIndex;
            json.Skip();
            spans[2 * count] = start;
            spans[2 * count + 1] = (int)json.BytesConsumed - start;
            count++;
        }
        while (json.Read()) { } // what follows the root must be nothing but white space and comments
        return count;
    }

    /// <summary>The table's rows read without the tree; false when this table takes the tree (nothing read or logged then).</summary>
    private protected virtual bool ReadRows(byte[] bytes, int length, string name) => false;

    private protected static JsonDocumentOptions documentOptions => DocumentOptions;

    /// <summary>The reader options of strict JSON, which shipped files are.</summary>
    private protected static readonly JsonReaderOptions strictReaderOptions = default;

    /// <summary>The reader options of a hand-edited file: comments and trailing commas allowed, as the tree allows them.</summary>
    private protected static readonly JsonReaderOptions tolerantReaderOptions = new()
    {
        AllowTrailingCommas = DocumentOptions.AllowTrailingCommas,
        CommentHandling = DocumentOptions.CommentHandling,
        MaxDepth = DocumentOptions.MaxDepth,
    };

    // Shipped files are strict JSON, which parses faster; a hand-edited file with comments or trailing commas is
    // parsed again tolerantly (and a broken one then says why as it always has).
    static JsonDocument Parse(ReadOnlyMemory<byte> json)
    {
        try { return JsonDocument.Parse(json); }
        catch (JsonException) { return JsonDocument.Parse(json, DocumentOptions); }
    }

    /// <summary>Per-record hook: build the record, complete it and file it in the indexes.</summary>
    protected virtual void process(JsonElement json) { }

    /// <summary>
    /// Per-row hook of a table that keeps its rows to build them later: file the row by its key. A table that
    /// overrides it is read without a tree; its rows keep their bytes.
    /// </summary>
    protected virtual void process(KeptRow row) { }

    /// <summary>Copies the JSON members into <paramref name="record"/>'s columns by name and type.</summary>
    public static void parseJson(JsonElement json, object record) => ConfigParse.parseJson(json, record);

    /// <summary>A new record filled from <paramref name="json"/>.</summary>
    public static TCfg parseJson<TCfg>(JsonElement json) where TCfg : new()
    {
        var record = new TCfg();
        ConfigParse.Fill<TCfg>(json, record);
        return record;
    }

    /// <summary>"[1,2,3]", "{1,2,3}", "1, 2 ,3" → 1, 2, 3; unreadable pieces are skipped.</summary>
    public static List<long> parseList1(string? text) => ConfigParse.parseList1(text);

    /// <summary>"[{1,100},{2,5}]" → (1, 100), (2, 5); a group of fewer than two numbers is logged and kept.</summary>
    public static List<List<long>> parseList2(string? text) => ConfigParse.parseList2(text);

    /// <summary>As <see cref="parseList1"/> but keeps every piece as written ("a, b" → "a", " b").</summary>
    public static List<string> parseStrList1(string? text) => ConfigParse.parseStrList1(text);

    /// <summary>As <see cref="parseList2"/> with string pieces.</summary>
    public static List<List<string>> parseStrList2(string? text) => ConfigParse.parseStrList2(text);

    /// <summary>
    /// Files <paramref name="value"/> under a key that must be unique. The content never repeats a key;
    /// if it does, the first row stays and the repeat is logged.
    /// </summary>
    protected bool AddUnique<TKey, TValue>(Dictionary<TKey, TValue> index, TKey key, TValue value) where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(index);
        if (index.TryAdd(key, value)) return true;
        LogDuplicate(key);
        return false;
    }

    /// <summary>
    /// Files a row of a two-level table (an id, then its level, star or seat level). A repeated pair keeps
    /// the first row and is logged as "id_sub".
    /// </summary>
    protected bool AddUnique<TValue>(Dictionary<long, Dictionary<long, TValue>> index, long key, long subKey, TValue value)
    {
        ArgumentNullException.ThrowIfNull(index);
        if (!index.TryGetValue(key, out var rows))
        {
            rows = [];
            index[key] = rows;
        }
        if (rows.TryAdd(subKey, value)) return true;
        LogDuplicate(key, subKey);
        return false;
    }

    /// <summary>
    /// Keeps a row of a two-level table unbuilt under the two numbers its members <paramref name="first"/> and
    /// <paramref name="second"/> hold. A row whose keys are not plain numbers (missing, too large, quoted) is built
    /// now and filed under its record's own keys (<paramref name="keysOf"/>), as a table that builds every row files
    /// it, with the same messages. A repeated pair keeps the first row and is logged as "id_sub".
    /// </summary>
    protected bool AddUnique<TCfg>(DeferredRecords<(long, long), TCfg> index, KeptRow row, string first, string second,
        Func<TCfg, (long, long)> keysOf, out (long, long) key) where TCfg : class, new()
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(keysOf);
        bool added;
        if (row.TryGetNumber(first, out var a) && row.TryGetNumber(second, out var b))
        {
            key = (a, b);
            added = index.Add(key, row);
        }
        else
        {
            var cfg = index.Build(row);
            key = keysOf(cfg);
            added = index.AddBuilt(key, cfg);
        }
        if (!added) LogDuplicate(key.Item1, key.Item2);
        return added;
    }

    /// <summary>The row of (key, sub key) in a two-level table, or null.</summary>
    protected static TValue? Lookup<TValue>(Dictionary<long, Dictionary<long, TValue>> index, long key, long subKey) where TValue : class =>
        index.TryGetValue(key, out var rows) && rows.TryGetValue(subKey, out var row) ? row : null;

    /// <summary>Logs a repeated key of this table; the first row is kept.</summary>
    protected void LogDuplicate(object key) =>
        Log.Error("配置表" + tableName + "有重复的键" + key + "，保留第一行");

    // A repeated pair of a two-level table, as "id_sub".
    void LogDuplicate(long key, long subKey) =>
        LogDuplicate(key.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + subKey.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

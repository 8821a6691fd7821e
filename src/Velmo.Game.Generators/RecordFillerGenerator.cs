using System.Collections.Immutable;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Velmo.Game.Generators;

/// <summary>
/// Writes a column filler for every record class the tables build (the type argument of parseJson&lt;T&gt;,
/// of KeptRow.ToRecord&lt;T&gt; and of DeferredRecords&lt;K, T&gt;): a switch over the JSON member names that sets each column directly,
/// where the loader would otherwise set every column through reflection with its value boxed. The fillers
/// are members of ConfigParse and use its readers, so both paths read a value the same way.
/// </summary>
[Generator]
public sealed class RecordFillerGenerator : IIncrementalGenerator
{
    const string ConfigNamespace = "Velmo.Game.Config";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var records = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is GenericNameSyntax g
                    && ((g.Identifier.ValueText is "parseJson" or "ToRecord" && g.TypeArgumentList.Arguments.Count == 1)
                        || (g.Identifier.ValueText is "DeferredRecords" or "data_base" && g.TypeArgumentList.Arguments.Count == 2)),
                static (ctx, ct) => RecordOf(ctx, ct))
            .Where(static r => r != null)
            .Select(static (r, _) => r!)
            .Collect();

        var hostsParser = context.CompilationProvider.Select(static (c, _) =>
            c.GetTypeByMetadataName(ConfigNamespace + ".ConfigParse") is { } t && SymbolEqualityComparer.Default.Equals(t.ContainingAssembly, c.Assembly));

        context.RegisterSourceOutput(records.Combine(hostsParser), static (spc, input) =>
        {
            if (!input.Right) return;
            spc.AddSource("ConfigParse.Fillers.g.cs", Emit(input.Left));
        });
    }

    /// <summary>One record class: its name as code, and its columns in lookup order.</summary>
    sealed class Record : IEquatable<Record>
    {
        public readonly string type;
        public readonly string columns; // "name:kind" joined by '|', kinds as in Kind below

        public Record(string type, string columns)
        {
            this.type = type;
            this.columns = columns;
        }

        public bool Equals(Record? other) => other != null && other.type == type && other.columns == columns;
        public override bool Equals(object? obj) => Equals(obj as Record);
        public override int GetHashCode() => type.GetHashCode() ^ columns.GetHashCode();
    }

    static Record? RecordOf(GeneratorSyntaxContext ctx, CancellationToken ct)
    {
        var g = (GenericNameSyntax)ctx.Node;
        var symbol = ctx.SemanticModel.GetSymbolInfo(g, ct).Symbol;
        ITypeSymbol? arg = null;
        if (symbol is IMethodSymbol m && m.Name == "parseJson" && m.TypeArguments.Length == 1
            && IsConfigType(m.ContainingType, "data_base"))
            arg = m.TypeArguments[0];
        else if (symbol is IMethodSymbol k && k.Name == "ToRecord" && k.TypeArguments.Length == 1 && IsConfigType(k.ContainingType, "KeptRow"))
            arg = k.TypeArguments[0];
        else if (symbol is INamedTypeSymbol t && t.Name == "DeferredRecords" && t.TypeArguments.Length == 2 && IsConfigType(t, "DeferredRecords"))
            arg = t.TypeArguments[1];
        else if (symbol is INamedTypeSymbol b && b.Name == "data_base" && b.TypeArguments.Length == 2 && IsConfigType(b, "data_base"))
            arg = b.TypeArguments[1];
        if (arg is not INamedTypeSymbol record || record.TypeKind != TypeKind.Class || record.IsAbstract || record.IsGenericType) return null;
        if (!SymbolEqualityComparer.Default.Equals(record.ContainingAssembly, ctx.SemanticModel.Compilation.Assembly)) return null;
        for (INamedTypeSymbol? t = record; t != null; t = t.ContainingType)
            if (t.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Internal)) return null;
        if (!record.InstanceConstructors.Any(c => c.Parameters.Length == 0 && c.DeclaredAccessibility is Accessibility.Public)) return null;

        // The loader's columns: public writable instance fields, the record's own before its bases'; a
        // field hidden by a derived one of the same name is the derived one's.
        var seen = new HashSet<string>();
        var columns = new StringBuilder();
        for (var t = record; t != null && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
        {
            foreach (var member in t.GetMembers())
            {
                if (member is not IFieldSymbol f || f.IsStatic || f.IsReadOnly || f.IsConst || f.IsImplicitlyDeclared) continue;
                if (f.DeclaredAccessibility != Accessibility.Public || !seen.Add(f.Name)) continue;
                if (columns.Length > 0) columns.Append('|');
                columns.Append(f.Name).Append(':').Append(Kind(f.Type));
            }
        }
        return new Record(record.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat), columns.ToString());
    }

    static bool IsConfigType(INamedTypeSymbol? t, string name) =>
        t != null && t.OriginalDefinition.Name == name && t.ContainingNamespace.ToDisplayString() == ConfigNamespace;

    /// <summary>int, long, string, list1, list2, strList1, strList2; anything else is "other" and only logged.</summary>
    static string Kind(ITypeSymbol type)
    {
        switch (type.SpecialType)
        {
            case SpecialType.System_Int32: return "int";
            case SpecialType.System_Int64: return "long";
            case SpecialType.System_String: return "string";
        }
        if (ListOf(type) is { } inner)
        {
            if (inner.SpecialType == SpecialType.System_Int64) return "list1";
            if (inner.SpecialType == SpecialType.System_String) return "strList1";
            if (ListOf(inner) is { } innermost)
            {
                if (innermost.SpecialType == SpecialType.System_Int64) return "list2";
                if (innermost.SpecialType == SpecialType.System_String) return "strList2";
            }
        }
        return "other";
    }

    static ITypeSymbol? ListOf(ITypeSymbol type) =>
        type is INamedTypeSymbol { IsGenericType: true, TypeArguments.Length: 1 } n
        && n.OriginalDefinition.ToDisplayString() == "System.Collections.Generic.List<T>"
            ? n.TypeArguments[0]
            : null;

    /// <summary>
    /// The row reader: the same columns straight from a Utf8JsonReader; any value the filler would complain
    /// about (or an escaped member name) gives null, and the row is read again through the filler.
    /// </summary>
    static void EmitReader(StringBuilder sb, Record r, string[] columns, int n)
    {
        sb.Append("\n    static object? Read").Append(n).Append("(ref Utf8JsonReader reader)\n    {\n");
        sb.Append("        var record = new ").Append(r.type).Append("();\n");
        sb.Append("        while (reader.Read())\n        {\n");
        sb.Append("            if (reader.TokenType != JsonTokenType.PropertyName) return record;\n");
        sb.Append("            if (reader.ValueIsEscaped) return null;\n");
        sb.Append("            int column = Column").Append(n).Append("(reader.ValueSpan);\n");
        sb.Append("            reader.Read();\n");
        sb.Append("            if (reader.TokenType == JsonTokenType.Null) continue;\n");
        sb.Append("            switch (column)\n            {\n");
        for (int k = 0; k < columns.Length; k++)
        {
            int colon = columns[k].LastIndexOf(':');
            string name = columns[k].Substring(0, colon), kind = columns[k].Substring(colon + 1);
            sb.Append("                case ").Append(k).Append(":\n                {\n                    ");
            switch (kind)
            {
                case "int":
                    sb.Append("if (!TryReadInteger(ref reader, int.MinValue, int.MaxValue, out var v)) return null;\n");
                    sb.Append("                    record.@").Append(name).Append(" = (int)v;\n");
                    break;
                case "long":
                    sb.Append("if (!TryReadInteger(ref reader, long.MinValue, long.MaxValue, out var v)) return null;\n");
                    sb.Append("                    record.@").Append(name).Append(" = v;\n");
                    break;
                case "string":
                    sb.Append("if (!TryReadString(ref reader, out var v)) return null;\n");
                    sb.Append("                    record.@").Append(name).Append(" = v;\n");
                    break;
                case "list1":
                case "list2":
                case "strList1":
                case "strList2":
                    sb.Append("var v = TryRead").Append(char.ToUpperInvariant(kind[0])).Append(kind.Substring(1)).Append("(ref reader);\n");
                    sb.Append("                    if (v == null) return null;\n");
                    sb.Append("                    record.@").Append(name).Append(" = v;\n");
                    break;
                default:
                    sb.Append("return null;\n");
                    break;
            }
            if (kind != "other")
                sb.Append("                    break;\n");
            sb.Append("                }\n");
        }
        sb.Append("                default:\n                    reader.Skip();\n                    break;\n");
        sb.Append("            }\n        }\n        return null;\n    }\n");
    }

    static string Emit(ImmutableArray<Record> found)
    {
        var records = new SortedDictionary<string, Record>(StringComparer.Ordinal);
        foreach (var r in found) records[r.type] = r;

        var sb = new StringBuilder();
        sb.Append("// <auto-generated/>\n#nullable enable\n");
        sb.Append("using System;\nusing System.Collections.Generic;\nusing System.Text;\nusing System.Text.Json;\nusing System.Runtime.InteropServices;\n\n");
        sb.Append("namespace ").Append(ConfigNamespace).Append(";\n\n");
        sb.Append("internal static partial class ConfigParse\n{\n");
        sb.Append("    static partial void AddGeneratedFillers(Dictionary<Type, RecordFiller> into)\n    {\n");
        int n = 0;
        foreach (var r in records.Values)
            sb.Append("        into[typeof(").Append(r.type).Append(")] = Fill").Append(n++).Append(";\n");
        sb.Append("    }\n");
        sb.Append("\n    static partial void AddGeneratedReaders(Dictionary<Type, RecordReader> into)\n    {\n");
        n = 0;
        foreach (var r in records.Values)
            sb.Append("        into[typeof(").Append(r.type).Append(")] = Read").Append(n++).Append(";\n");
        sb.Append("    }\n");

        n = 0;
        foreach (var r in records.Values)
        {
            var columns = r.columns.Length == 0 ? [] : r.columns.Split('|');
            sb.Append("\n    static void Fill").Append(n).Append("(JsonElement json, object target)\n    {\n");
            sb.Append("        var record = (").Append(r.type).Append(")target;\n");
            sb.Append("        foreach (var member in json.EnumerateObject())\n        {\n");
            sb.Append("            var value = member.Value;\n");
            sb.Append("            if (value.ValueKind == JsonValueKind.Null) continue;\n");
            sb.Append("            switch (Column").Append(n).Append("(MemberName(member)))\n            {\n");
            for (int k = 0; k < columns.Length; k++)
            {
                int colon = columns[k].LastIndexOf(':');
                string name = columns[k].Substring(0, colon), kind = columns[k].Substring(colon + 1);
                sb.Append("                case ").Append(k).Append(":\n");
                sb.Append("                    ");
                switch (kind)
                {
                    case "int":
                        sb.Append("if (ReadInteger(value, \"").Append(name).Append("\", json, int.MinValue, int.MaxValue, out var v").Append(k)
                          .Append(")) record.@").Append(name).Append(" = (int)v").Append(k).Append(';');
                        break;
                    case "long":
                        sb.Append("if (ReadInteger(value, \"").Append(name).Append("\", json, long.MinValue, long.MaxValue, out var v").Append(k)
                          .Append(")) record.@").Append(name).Append(" = v").Append(k).Append(';');
                        break;
                    case "string":
                        sb.Append("record.@").Append(name).Append(" = ReadString(value);");
                        break;
                    case "list1":
                        sb.Append("record.@").Append(name).Append(" = ReadList1(value, \"").Append(name).Append("\", json);");
                        break;
                    case "list2":
                        sb.Append("record.@").Append(name).Append(" = ReadList2(value, \"").Append(name).Append("\", json);");
                        break;
                    case "strList1":
                        sb.Append("record.@").Append(name).Append(" = ReadStrList1(value, \"").Append(name).Append("\", json);");
                        break;
                    case "strList2":
                        sb.Append("record.@").Append(name).Append(" = ReadStrList2(value, \"").Append(name).Append("\", json);");
                        break;
                    default:
                        sb.Append("UnknownColumn(typeof(").Append(r.type).Append("), \"").Append(name).Append("\", json);");
                        break;
                }
                sb.Append("\n                    break;\n");
            }
            sb.Append("            }\n        }\n    }\n");

            EmitReader(sb, r, columns, n);

            // Member name → column, by length first.
            sb.Append("\n    static int Column").Append(n).Append("(ReadOnlySpan<byte> name)\n    {\n");
            var byLength = new SortedDictionary<int, List<(string name, int index)>>();
            for (int k = 0; k < columns.Length; k++)
            {
                string name = columns[k].Substring(0, columns[k].LastIndexOf(':'));
                int length = Encoding.UTF8.GetByteCount(name);
                if (!byLength.TryGetValue(length, out var list)) byLength[length] = list = [];
                list.Add((name, k));
            }
            sb.Append("        switch (name.Length)\n        {\n");
            foreach (var pair in byLength)
            {
                sb.Append("            case ").Append(pair.Key).Append(":\n");
                foreach (var (name, index) in pair.Value)
                    sb.Append("                if (name.SequenceEqual(\"").Append(name).Append("\"u8)) return ").Append(index).Append(";\n");
                sb.Append("                break;\n");
            }
            sb.Append("        }\n        return -1;\n    }\n");
            n++;
        }
        sb.Append("}\n");
        return sb.ToString();
    }
}

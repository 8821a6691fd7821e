using Velmo.Engine.Nodes;

namespace Velmo.Game.UI;

public static partial class UITool
{
    /// <summary>Room for <see cref="ShowValue"/>'s text and a short caption around it.</summary>
    public const int LabelChars = ValueChars + 64;

    /// <summary>
    /// Gives <paramref name="label"/> the text written in <paramref name="text"/>; a string is made only when
    /// it differs from what the label shows, so a refresh that changes nothing allocates nothing.
    /// </summary>
    public static void SetText(Label label, ReadOnlySpan<char> text)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (!text.SequenceEqual(label.text)) label.SetText(new string(text));
    }

    /// <summary>The label shows <paramref name="prefix"/> + <see cref="ShowValue"/> + <paramref name="suffix"/>, made into a string only when it changed.</summary>
    public static void SetValueText(Label label, double value, bool isPro, string prefix = "", string suffix = "")
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentNullException.ThrowIfNull(suffix);
        Span<char> buf = stackalloc char[LabelChars];
        int n = Put(buf, 0, prefix);
        n = AppendValue(buf, n, value, isPro);
        n = Put(buf, n, suffix);
        SetText(label, buf[..n]);
    }

    /// <summary>Writes <see cref="ShowValue"/>'s text at <paramref name="at"/> (room for <see cref="ValueChars"/> needed); the new end.</summary>
    public static int AppendValue(Span<char> dst, int at, double value, bool isPro) =>
        at + WriteValue(value, isPro, dst[at..]);
}

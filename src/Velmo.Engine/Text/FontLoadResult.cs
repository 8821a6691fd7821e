using System.Diagnostics.CodeAnalysis;

namespace Velmo.Engine.Text;

/// <summary>The outcome of <see cref="ChineseFont.Load(string?)"/>: a standalone font, or the message to show.</summary>
public sealed class FontLoadResult
{
    FontLoadResult(byte[]? fontData, FontChoice? choice, string description, string errorMessage)
    {
        FontData = fontData;
        Choice = choice;
        Description = description;
        ErrorMessage = errorMessage;
    }

    [MemberNotNullWhen(true, nameof(FontData), nameof(Choice))]
    public bool Success => FontData != null && Choice != null;

    /// <summary>A single TrueType/OpenType font (never a collection), ready for the text renderer.</summary>
    public byte[]? FontData { get; }

    public FontChoice? Choice { get; }

    /// <summary>Which face was loaded and from where; "" on failure.</summary>
    public string Description { get; }

    /// <summary>The Chinese + English text to show the player when no font could be loaded; "" on success.</summary>
    public string ErrorMessage { get; }

    public static FontLoadResult Loaded(byte[] fontData, FontChoice choice)
    {
        ArgumentNullException.ThrowIfNull(fontData);
        ArgumentNullException.ThrowIfNull(choice);
        return new(fontData, choice, choice.Description, "");
    }

    public static FontLoadResult Failed(string errorMessage) => new(null, null, "", errorMessage);
}

namespace Velmo.Engine.Platform;

/// <summary>The system clipboard, text only.</summary>
public interface IClipboard
{
    /// <summary>The clipboard text, or "" when it holds none.</summary>
    string GetText();

    void SetText(string text);
}

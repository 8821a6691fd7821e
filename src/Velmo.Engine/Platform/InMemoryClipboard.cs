namespace Velmo.Engine.Platform;

/// <summary>A clipboard private to the process, for tests and hosts without a system clipboard.</summary>
public sealed class InMemoryClipboard : IClipboard
{
    string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? "";
}

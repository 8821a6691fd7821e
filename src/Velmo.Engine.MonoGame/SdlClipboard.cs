/*
 * Passes text to and from Sdl, turning null into an empty string on writing.
 */
using Velmo.Engine.Platform;

namespace Velmo.Engine.MonoGame;

/// <summary>The system clipboard through SDL.</summary>
public sealed class SdlClipboard : IClipboard
{
    public string GetText() => Sdl.GetClipboardText();

    public void SetText(string text) => Sdl.SetClipboardText(text ?? "");
}

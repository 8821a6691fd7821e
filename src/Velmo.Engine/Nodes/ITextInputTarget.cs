namespace Velmo.Engine.Nodes;

/// <summary>A node that takes typed text while it has the keyboard focus.</summary>
public interface ITextInputTarget
{
    void OnFocus(bool focused);
    void OnText(string text);
    void OnKey(InputKey key);
}

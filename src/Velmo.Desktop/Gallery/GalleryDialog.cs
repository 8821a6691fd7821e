/*
 * Builds a message dialog out of nodes and keeps the open ones in a stack per thread. Show adds a
 * dialog to the current engine's root and pushes it. The confirm button closes its own dialog and
 * the engine's back press closes the top one; both go through Close, which takes the dialog off
 * the stack before destroying it.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Engine.Tweening;

namespace Velmo.Desktop.Gallery;

/// <summary>The gallery's modal dialog: a dimmed screen, a panel with a message and a confirm button; Esc closes it.</summary>
public static class GalleryDialog
{
    public const string ViewName = "AlertDialog";
    // One stack per engine thread: tests run engines side by side.
    [ThreadStatic] static Stack<Node>? _open;
    [ThreadStatic] static GameEngine? _hooked;
    static Stack<Node> Open => _open ??= new Stack<Node>();

    public static Node Show(string message)
    {
        var engine = GameEngine.Require();
        // Subscribes only when the engine differs from the last one this thread saw; one handler
        // per dialog would close several on a single press.
        if (_hooked != engine)
        {
            _hooked = engine;
            Open.Clear();
            engine.backPressed += CloseTop;
        }
        // The first dialog sorts at 1000, a second opened over it at 1010.
        var dialog = engine.root.Add(new Node(ViewName) { sortingOrder = 1000 + Open.Count * 10 });
        dialog.Stretch();
        var dim = dialog.Add(new Picture("dim", "Textures/white") { raycastTarget = true });
        dim.Stretch();
        dim.color = new Color32(0, 0, 0, 150);
        var panel = dialog.Add(new Picture("panel", "Textures/panel"));
        panel.At(0.5f, 0.5f).Sized(560, 340);
        panel.raycastTarget = true;
        var title = panel.Add(new Label("title", "提示"));
        title.At(0.5f, 1, 0, -44).Sized(480, 48);
        title.fontSize = 32;
        title.color = new Color32(90, 60, 20);
        var text = panel.Add(new Label("tipsTxt", message));
        text.At(0.5f, 0.5f, 0, 10).Sized(480, 140);
        text.wrap = true;
        text.fontSize = 26;
        text.color = new Color32(60, 52, 70);
        var ok = panel.Add(new Button("okBtn", "Textures/btn_yellow"));
        ok.At(0.5f, 0, 0, 60).Sized(200, 68);
        var okText = ok.Add(new Label("Text", "确定"));
        okText.Stretch();
        okText.fontSize = 28;
        ok.onClickAction += () => Close(dialog);
        Open.Push(dialog);
        panel.scale = new Vector2(0.85f, 0.85f);
        panel.TweenScale(1f, 0.18f).SetEase(Ease.OutBack).SetUnscaled();
        return dialog;
    }

    public static int openCount => Open.Count;

    static void CloseTop()
    {
        if (Open.Count > 0) Close(Open.Peek());
    }

    static void Close(Node dialog)
    {
        if (dialog.destroyed) return;
        // A stack enumerates from the top, so the rest is reversed before it is pushed back: with
        // A, B, C open, closing B gives C, A, then A, C, and C stays on top.
        var rest = Open.Where(d => d != dialog).Reverse().ToArray();
        Open.Clear();
        foreach (var d in rest) Open.Push(d);
        dialog.Destroy();
    }
}

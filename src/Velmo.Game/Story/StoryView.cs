using System.Text;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Engine.Tweening;
using Velmo.Game.Fight;
using Velmo.Game.UI;

namespace Velmo.Game.Story;

/// <summary>
/// The opening story of a new save: typed out one character at a time, faded away, then the first story
/// task takes over. Whatever closes it, the task opens.
/// </summary>
public sealed partial class StoryView : BaseView
{
    public const string ViewName = "StoryView";
    /// <summary>The story text, plain lines in the content folder.</summary>
    public const string StoryPath = "Text/story.txt";
    /// <summary>The story task that follows the opening.</summary>
    public const long FirstTaskId = 201001;
    /// <summary>Real seconds per typed character.</summary>
    public const float CharSeconds = 0.15f;
    /// <summary>Real seconds the finished text takes to fade out.</summary>
    public const float FadeSeconds = 3f;

    public string desc = "";
    public Label descTxt = null!;
    public Node mask = null!;
    /// <summary>The text as characters.</summary>
    public char[] arr = [];
    /// <summary>Characters shown so far.</summary>
    public int number;
    /// <summary>Real seconds since the last character; far below zero once everything is shown.</summary>
    public float time;

    readonly StringBuilder _shown = new();
    bool _fading;
    bool _taskOpened;
    Action _fadeDone = null!;
    Action<float> _fade = null!;

    protected override void Awake()
    {
        mask = node.Find("mask")!;
        descTxt = node.Find<Label>("descTxt")!;
        _fade = t => descTxt.color = Color32.White.WithAlpha((byte)MathF.Round(255 * (1 - t)));
        _fadeDone = CloseHandler;
    }

    public override void ShowSelf()
    {
        desc = LoadStory();
        number = 0;
        arr = desc.ToCharArray();
        _shown.Clear();
        _fading = false;
        descTxt.KillTweens();
        descTxt.color = Color32.White;
        descTxt.SetText("");
        // Far past the interval, so the first character shows on the first frame.
        time = 100;
    }

    // Its own per-frame step: the typing runs on real time, whatever the refresh flag says.
    public override void Update()
    {
        if (_fading) return;
        time += GameEngine.Require().time.unscaledDeltaTime;
        if (time <= CharSeconds) return;
        // The remainder carries over so the pace is the same at any frame rate; after a stall the
        // typing resumes at its pace instead of bursting.
        time -= CharSeconds;
        if (time > CharSeconds) time = 0;
        if (number < arr.Length)
        {
            AppendNext();
            descTxt.SetText(_shown.ToString());
        }
        if (number < arr.Length) return;
        time = -10000;
        _fading = true;
        descTxt.TweenValue(FadeSeconds, _fade).SetUnscaled().OnComplete(_fadeDone);
    }

    /// <summary>
    /// Shows the next character. Colour tags go in whole along with it, and a surrogate pair stays
    /// together, so no half of either ever shows.
    /// </summary>
    void AppendNext()
    {
        while (number < arr.Length && arr[number] == '<')
        {
            int tagEnd = TagEnd(number);
            if (tagEnd == number + 1) break;
            _shown.Append(arr, number, tagEnd - number);
            number = tagEnd;
        }
        if (number >= arr.Length) return;
        int end = number + 1;
        if (char.IsHighSurrogate(arr[number]) && end < arr.Length && char.IsLowSurrogate(arr[end])) end++;
        _shown.Append(arr, number, end - number);
        number = end;
    }

    /// <summary>End (exclusive) of the colour tag at <paramref name="start"/>; just past the bracket when it starts none.</summary>
    int TagEnd(int start)
    {
        int close = Array.IndexOf(arr, '>', start);
        if (close < 0) return start + 1;
        var tag = new ReadOnlySpan<char>(arr, start, close + 1 - start);
        bool isTag = tag.StartsWith("<color=", StringComparison.Ordinal) || tag.SequenceEqual("</color>");
        return isTag ? close + 1 : start + 1;
    }

    public override void HideSelf()
    {
        descTxt.KillTweens();
        // Closing by any means hands over to the first task, once.
        if (_taskOpened) return;
        _taskOpened = true;
        FightModel.Instance.EnterTask(FirstTaskId, null);
    }

    static string LoadStory()
    {
        var text = GameEngine.Require().resources.LoadText(StoryPath);
        if (text == null)
        {
            Log.Error("开场剧情缺失：" + StoryPath);
            return "";
        }
        return text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Trim();
    }
}

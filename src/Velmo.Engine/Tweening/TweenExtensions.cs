using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tweening;

/// <summary>Tween shortcuts on nodes. Each starts running on the next frame of the current engine.</summary>
public static class TweenExtensions
{
    static TweenManager Manager => GameEngine.Require().tweens;

    public static Tween TweenMove(this Node node, Vector2 to, float duration)
    {
        Vector2 from = default;
        return Manager.Add(new Tween(node, duration, () => from = node.position, t => node.position = Vector2.Lerp(from, to, t)));
    }

    public static Tween TweenMoveY(this Node node, float toY, float duration)
    {
        float from = 0;
        return Manager.Add(new Tween(node, duration, () => from = node.position.Y,
            t => node.position = new Vector2(node.position.X, from + (toY - from) * t)));
    }

    public static Tween TweenScale(this Node node, Vector2 to, float duration)
    {
        Vector2 from = default;
        return Manager.Add(new Tween(node, duration, () => from = node.scale, t => node.scale = Vector2.Lerp(from, to, t)));
    }

    public static Tween TweenScale(this Node node, float to, float duration) => node.TweenScale(new Vector2(to, to), duration);

    /// <summary>Fades the node's alpha (and so its subtree).</summary>
    public static Tween TweenFade(this Node node, float to, float duration)
    {
        float from = 0;
        return Manager.Add(new Tween(node, duration, () => from = node.alpha, t => node.alpha = from + (to - from) * t));
    }

    /// <summary>A tween of any value: <paramref name="apply"/> receives the eased progress 0..1.</summary>
    public static Tween TweenValue(this Node node, float duration, Action<float> apply) =>
        Manager.Add(new Tween(node, duration, null, apply));

    /// <summary>Kills every tween of the node.</summary>
    public static int KillTweens(this Node node, bool complete = false) => Manager.Kill(node, complete);
}

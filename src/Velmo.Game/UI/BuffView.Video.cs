/*
 * Plays the video through the frame component, which gets the reward as a callback; with no such
 * component the request is logged and dropped.
 */
using Velmo.Engine.Runtime;
using Velmo.Game.Core;

namespace Velmo.Game.UI;

public sealed partial class BuffView
{
    partial void RequestVideo(Action reward)
    {
        var manager = StartManager.Instance;
        if (manager == null)
        {
            Log.Warning("BuffView: no frame component to play a video");
            return;
        }
        manager.PlayAwardAds(reward.Invoke);
    }
}

using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Core;

/// <summary>The start scene: the view parent, the sound node and the frame component.</summary>
public static class GameScene
{
    /// <param name="settings">What the host decided for this game; the defaults when none are given.</param>
    public static StartManager Create(GameEngine engine, GameSettings? settings = null)
    {
        if (settings != null) GameSettings.current = settings;
        GameViews.Register(engine.resources);
        Items.GoodsPictures.EnsureRegistered(engine.resources.pictures);
        var scene = engine.root.Add(new Node("StartScene"));
        scene.Stretch();
        var panel = scene.Add(new Node("UIPanel"));
        panel.Stretch();
        var sound = scene.Add(new Node("SoundManager"));
        sound.Add(new Node("bg"));
        sound.AddComponent(new SoundManager());
        // The full value of a number in 万/亿/兆 under the pointer, over every view.
        ValueTip.Attach(scene);
        var manager = new StartManager { UIPanel = panel };
        scene.AddComponent(manager);
        SaveBanner.Attach(scene);
        return manager;
    }
}

/*
 * Assembles the start scene under the engine's root, registering the view templates before any
 * node is made, and returns the StartManager that holds the panel for the views.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Core;

/// <summary>The start scene: the view parent, the sound node and the frame component.</summary>
public static class GameScene
{
    public static StartManager Create(GameEngine engine)
    {
        GameViews.Register(engine.resources);
        var scene = engine.root.Add(new Node("StartScene"));
        scene.Stretch();
        var panel = scene.Add(new Node("UIPanel"));
        panel.Stretch();
        var sound = scene.Add(new Node("SoundManager"));
        // This child must exist before SoundManager's Awake runs, which looks it up by the name
        // "bg".
        sound.Add(new Node("bg"));
        sound.AddComponent(new SoundManager());
        var manager = new StartManager { UIPanel = panel };
        scene.AddComponent(manager);
        SaveBanner.Attach(scene);
        return manager;
    }
}

using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.State;

namespace Velmo.Game.UI;

/// <summary>The background music and the success chime, switched by the "sound" setting of the save.</summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? Instance;

    static SoundManager() => Core.StaticState.Register(() => Instance = null);

    /// <summary>The music node: active exactly while sound is on.</summary>
    public Node? bg;
    public bool IsEnabled = true;

    protected override void Awake()
    {
        Instance = this;
        bg ??= node.Find("bg");
    }

    protected override void Start() => SetEnable(GamePrefs.GetLong("sound", 1) == 1);

    public void SetEnable(bool v)
    {
        IsEnabled = v;
        bg?.SetActive(v);
        var audio = GameEngine.Require().audio;
        audio.MusicEnabled = v;
        if (v) audio.PlayMusic("bg");
    }

    public void PlaySuccess()
    {
        if (IsEnabled) GameEngine.Require().audio.PlaySound("success");
    }

    protected override bool hasUpdate => false;
}

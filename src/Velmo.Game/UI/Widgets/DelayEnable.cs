using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>Hides its node a moment (<see cref="delayTime"/>) after each time it is shown.</summary>
public sealed class DelayEnable : Behaviour
{
    public float delayTime = 0.5f;
    public float time;

    protected override void OnEnable() => time = 0;

    public override void Update()
    {
        if (time >= delayTime) return;
        time += GameEngine.Require().time.deltaTime;
        if (time >= delayTime) node.SetActive(false);
    }
}

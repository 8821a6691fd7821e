/*
 * Moves its node vertically along a triangle wave around the height captured in Start: time runs
 * back and forth between about -0.25 and 0.25, and 0.25 * 50 gives the 12.5 units.
 */
using System.Numerics;
using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>Bobs its node 12.5 units up and down, one full swing a second.</summary>
public sealed class upIcon : Behaviour
{
    public Vector2 startPos;
    public Vector2 tempPos;
    public float time;
    public float direction = 1;

    protected override void Start()
    {
        startPos = node.position;
        tempPos = node.position;
    }

    public override void Update()
    {
        if (time > 0.25f) direction = -1;
        if (time < -0.25f) direction = 1;
        time += direction * GameEngine.Require().time.deltaTime;
        node.position = new Vector2(tempPos.X, startPos.Y + time * 50);
    }
}

using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>A row of stars; grades past the row's length show as stars with a gradient.</summary>
public sealed class StarList : Behaviour
{
    public Node[] starList = [];
    /// <summary>When above 0, the lit stars are centred on the row this far apart; else they keep their places.</summary>
    public float centredStep;

    public void SetStar(long star)
    {
        int lit = (int)Math.Clamp(star, 0, starList.Length);
        for (int k = 0; k < starList.Length; k++)
        {
            starList[k].SetActive(k < star);
            var g = starList[k].GetComponent<GradientText>();
            if (g != null) g.enabled = k < star - 10;
            if (centredStep > 0 && k < lit)
            {
                var n = starList[k];
                n.anchorMin = n.anchorMax = n.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
                n.position = new System.Numerics.Vector2((k - (lit - 1) * 0.5f) * centredStep, 0);
            }
        }
    }

    protected override bool hasUpdate => false;
}

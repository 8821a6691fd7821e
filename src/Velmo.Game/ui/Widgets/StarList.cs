using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>A row of stars; grades past the row's length show as stars with a gradient.</summary>
public sealed class StarList : Behaviour
{
    public Node[] starList = [];

    public void SetStar(long star)
    {
        for (int k = 0; k < starList.Length; k++)
        {
            starList[k].SetActive(k < star);
            var g = starList[k].GetComponent<GradientText>();
            if (g != null) g.enabled = k < star - 10;
        }
    }

    protected override bool hasUpdate => false;
}

/*
 * Keeps one marker lit for the chosen tab, reports the choice through a callback, and switches
 * notification dots independently of the selection.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>A row of tabs: one selection marker and one notification dot per tab.</summary>
public sealed class CustomTab : Behaviour
{
    public Node[] selectList = [];
    public Node[] redPointList = [];
    public int index;
    public Action<int>? callback;

    public void SetIndex(int i)
    {
        index = i;
        for (int k = 0; k < selectList.Length; k++) selectList[k].SetActive(k == i);
        // Runs after the markers have switched, and also when the tab was already selected.
        callback?.Invoke(i);
    }

    public void SetRedPoint(int i, bool v)
    {
        if (i >= 0 && i < redPointList.Length) redPointList[i].SetActive(v);
    }

    public void SetCallBack(Action<int> cb) => callback = cb;

    protected override bool hasUpdate => false;
}

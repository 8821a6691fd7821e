using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>Feeds a recycling list: cells from <see cref="item"/> (reused through a pool) filled by <see cref="setDataFunc"/>.</summary>
public sealed class RecyclingListAdapter : Behaviour, ICellSource, IDataSource
{
    /// <summary>Makes a new cell from the cell template.</summary>
    public Func<Node>? item;
    public int totalCount = -1;
    public Action<Node, int>? setDataFunc;
    public readonly Stack<Node> pool = new();
    /// <summary>The list fed; by default the node this adapter sits on.</summary>
    public RecyclingList? list;

    protected override void Awake() => list ??= node as RecyclingList;

    public void SetData(Action<Node, int> setDataFunc, int total)
    {
        if (list == null) return;
        if (total == totalCount && this.setDataFunc != null)
        {
            this.setDataFunc = setDataFunc;
            list.RefreshCells();
            return;
        }
        totalCount = total;
        this.setDataFunc = setDataFunc;
        list.cellSource = this;
        list.dataSource = this;
        list.SetCount(total);
        list.RefillCells();
    }

    public Node GetObject(int index)
    {
        if (pool.TryPop(out var cell))
        {
            cell.SetActive(true);
            return cell;
        }
        return item?.Invoke() ?? new Node("cell");
    }

    public void ReturnObject(Node cell)
    {
        cell.SetActive(false);
        cell.SetParent(node);
        pool.Push(cell);
    }

    public void ProvideData(Node cell, int index) => setDataFunc?.Invoke(cell, index);

    protected override bool hasUpdate => false;
}

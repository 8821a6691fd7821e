namespace Velmo.Engine.Nodes;

/// <summary>A cell source that builds cells from a factory and keeps returned ones hidden for reuse.</summary>
public sealed class CellPool(Func<Node> create, Node holder) : ICellSource
{
    readonly Stack<Node> _pool = new();

    public int created { get; private set; }
    public int pooled => _pool.Count;

    public Node GetObject(int index)
    {
        if (_pool.TryPop(out var cell))
        {
            cell.SetActive(true);
            return cell;
        }
        created++;
        return create();
    }

    public void ReturnObject(Node cell)
    {
        cell.SetActive(false);
        cell.SetParent(holder);
        _pool.Push(cell);
    }
}

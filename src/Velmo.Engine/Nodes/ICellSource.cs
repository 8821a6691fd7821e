namespace Velmo.Engine.Nodes;

/// <summary>Gives a recycling list its cells and takes them back when they scroll out of sight.</summary>
public interface ICellSource
{
    Node GetObject(int index);
    void ReturnObject(Node cell);
}

namespace Velmo.Engine.Nodes;

/// <summary>Fills a recycling list's cell with the data of one index.</summary>
public interface IDataSource
{
    void ProvideData(Node cell, int index);
}

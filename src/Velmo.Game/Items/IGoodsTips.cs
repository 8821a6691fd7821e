namespace Velmo.Game.Items;

/// <summary>The item tips screen as a goods cell opens it: which goods, seen from where.</summary>
public interface IGoodsTips
{
    void SetData(long id, int locationType);
}

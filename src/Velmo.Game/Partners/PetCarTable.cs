using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>Pets and cars share one shape: rows in file order and by goods id, with level-up copies and book points.</summary>
public abstract class PetCarTable<T> : data_base<T, PetCarCfg> where T : PetCarTable<T>, new()
{
    public readonly List<PetCarCfg> list = [];
    public readonly Dictionary<long, PetCarCfg> dic = [];

    protected PetCarTable(string tableName) => intConfig(tableName);

    protected override void process(PetCarCfg cfg)
    {
        if (AddUnique(dic, cfg.goodId, cfg)) list.Add(cfg);
    }

    public PetCarCfg? GetCfg(long id) => dic.GetValueOrDefault(id);

    /// <summary>Copies needed to rise from level <paramref name="lev"/>; 0 outside the table.</summary>
    public long GetUpNumber(long id, long lev) => At(GetCfg(id)?.up, lev);

    /// <summary>Book points for reaching level <paramref name="lev"/>; 0 outside the table.</summary>
    public long GetScore(long id, long lev) => At(GetCfg(id)?.score, lev);

    static long At(List<long>? values, long lev) =>
        values == null || lev <= 0 || lev > values.Count ? 0 : values[(int)(lev - 1)];
}

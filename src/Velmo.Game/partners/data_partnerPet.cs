using System.Text.Json;
using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>The pets: in file order and by goods id, with the level-up copies and book points.</summary>
public sealed class data_partnerPet : data_base<data_partnerPet>
{
    public readonly List<PetCarCfg> list = [];
    public readonly Dictionary<long, PetCarCfg> dic = [];

    public data_partnerPet()
    {
        intConfig("data_partnerPet");
    }

    protected override void process(JsonElement json)
    {
        var cfg = parseJson<PetCarCfg>(json);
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

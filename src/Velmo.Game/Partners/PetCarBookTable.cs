using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>Collection levels of pets or cars in level order; both collections read one resource.</summary>
public abstract class PetCarBookTable<T> : data_base<T, PetCarBookCfg> where T : PetCarBookTable<T>, new()
{
    public readonly List<PetCarBookCfg> list = [];

    protected PetCarBookTable() => intConfig("data_partnerPetBook");

    protected override void process(PetCarBookCfg cfg) => list.Add(cfg);
}

namespace Velmo.Game.Partners;

/// <summary>Collection levels of the cars: the same rows as the pets'.</summary>
public sealed class data_partnerCarBook : PetCarBookTable<data_partnerCarBook>;

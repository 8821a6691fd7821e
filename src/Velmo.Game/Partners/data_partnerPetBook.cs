namespace Velmo.Game.Partners;

/// <summary>Collection levels of the pets.</summary>
public sealed class data_partnerPetBook : PetCarBookTable<data_partnerPetBook>;

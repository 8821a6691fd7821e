namespace Velmo.Game.Partners;

/// <summary>The pets.</summary>
public sealed class data_partnerPet() : PetCarTable<data_partnerPet>("data_partnerPet");

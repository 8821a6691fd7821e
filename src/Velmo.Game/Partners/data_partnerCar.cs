namespace Velmo.Game.Partners;

/// <summary>The cars (座驾).</summary>
public sealed class data_partnerCar() : PetCarTable<data_partnerCar>("data_partnerCar");

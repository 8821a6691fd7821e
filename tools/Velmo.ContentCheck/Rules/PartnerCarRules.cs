namespace Velmo.ContentCheck.Rules;

/// <summary>data_partnerCar: cars are goods of seat 2.</summary>
public sealed class PartnerCarRules() : PetCarRules("data_partnerCar", 2, "car");

namespace Velmo.ContentCheck.Rules;

/// <summary>data_partnerPet: pets are goods of seat 1.</summary>
public sealed class PartnerPetRules() : PetCarRules("data_partnerPet", 1, "pet");

namespace Velmo.Game.Partners;

/// <summary>A collection level as the level bar reads it: the total points it needs and what it pays.</summary>
public interface ICollectionLevel
{
    long needScore { get; }
    List<List<long>>? levelAward { get; }
}

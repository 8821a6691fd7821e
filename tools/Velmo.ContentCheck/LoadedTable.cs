namespace Velmo.ContentCheck;

/// <summary>A table class of the game after its load: the instance and the resource it read.</summary>
public sealed record LoadedTable(Type type, object instance, string name);

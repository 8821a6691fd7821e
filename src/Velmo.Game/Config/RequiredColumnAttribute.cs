namespace Velmo.Game.Config;

/// <summary>
/// Marks a record column every row must write: the loader leaves a missing column at its default, which
/// for a key or a reference quietly files the row under the wrong id. The content check refuses such rows.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class RequiredColumnAttribute : Attribute;

namespace Velmo.Engine.Hosting;

/// <summary>A test or script step that could not be carried out (no such node, covered, no text).</summary>
public sealed class HostException(string message) : Exception(message);

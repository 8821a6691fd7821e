namespace Velmo.Desktop;

/// <summary>One line of a window script: the verb and its arguments (the last may hold spaces).</summary>
public sealed record ScriptCommand(int line, string verb, string[] args)
{
    public override string ToString() => line + ": " + verb + (args.Length > 0 ? " " + string.Join(' ', args) : "");
}

namespace Velmo.Engine.Hosting;

/// <summary>One fault the layout check found: what kind, where (the node's path) and the numbers behind it.</summary>
public readonly record struct LayoutProblem(string kind, string path, string detail)
{
    public const string Overflow = "overflow";
    public const string OffCanvas = "off-canvas";
    public const string Clipped = "clipped";
    public const string Covered = "covered";
    public const string Contrast = "contrast";

    public override string ToString() => kind + " " + path + ": " + detail;
}

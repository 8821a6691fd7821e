namespace Velmo.Engine.Nodes;

/// <summary>Font metrics for laying out labels without drawing them.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one character at a font size, in canvas units.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>Distance between two baselines.</summary>
    float LineHeight(float fontSize);

    /// <summary>Changes when metrics change (a font loaded), so labels lay out again.</summary>
    int version { get; }
}

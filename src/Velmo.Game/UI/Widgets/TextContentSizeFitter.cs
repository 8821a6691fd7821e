/*
 * Polls the watched label every frame and copies its preferred width to the node only when the
 * text differs from the last one seen, leaving the height alone.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>Keeps the node as wide as the watched label's text.</summary>
public sealed class TextContentSizeFitter : Behaviour
{
    public Label? m_targetText;
    public string? m_old;

    public override void Update()
    {
        if (m_targetText == null) return;
        var text = m_targetText.text;
        if (ReferenceEquals(text, m_old) || text == m_old) return;
        m_old = text;
        node.size = new Vector2(m_targetText.preferredWidth, node.size.Y);
    }
}

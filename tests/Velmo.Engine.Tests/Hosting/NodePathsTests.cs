using Velmo.Engine.Nodes;
using Velmo.Engine.Hosting;

namespace Velmo.Engine.Tests.Hosting;

/// <summary>Which node a script's path names when several could: the one a player would see and press.</summary>
public class NodePathsTests
{
    // root
    //   layerA            (sorting 0)
    //     Dialog          (first copy: inactive)   box/okBtn
    //     Dialog          (second copy: active)    box/okBtn
    //     deep/Dialog     (active, nested)         box/okBtn, no closeBtn
    //   layerB            (sorting 5, drawn over layerA although added first)
    //     Dialog          (active)                 box/okBtn, box/closeBtn
    //   layerC            (sorting -1, drawn first)
    //     Dialog          (active)                 box/okBtn
    sealed class Tree
    {
        public readonly Node root = new("root");
        public readonly Node inactiveA, activeA, nested, onTopB, underC;

        public Tree()
        {
            var b = root.Add(new Node("layerB"));
            b.sortingOrder = 5;
            var a = root.Add(new Node("layerA"));
            var c = root.Add(new Node("layerC"));
            c.sortingOrder = -1;
            inactiveA = Dialog(a);
            inactiveA.SetActive(false);
            activeA = Dialog(a);
            nested = Dialog(a.Add(new Node("deep")));
            onTopB = Dialog(b);
            onTopB.Find("box")!.Add(new Node("closeBtn"));
            underC = Dialog(c);
        }

        static Node Dialog(Node parent)
        {
            var d = parent.Add(new Node("Dialog"));
            d.Add(new Node("box")).Add(new Node("okBtn"));
            return d;
        }
    }

    public static TheoryData<string, string, string?> Cases => new()
    {
        // A path from the root is taken as it stands.
        { "root-relative path", "layerA/Dialog/box/okBtn", "inactiveA" },
        // Elsewhere the top-most active match: the layer with the higher sorting order, whatever the order added.
        { "top-most active match", "Dialog/box/okBtn", "onTopB" },
        { "top-most active match, head alone", "Dialog", "onTopB" },
        // A match whose rest is missing does not count.
        { "only the match that has the rest", "Dialog/box/closeBtn", "onTopB" },
        { "nothing has it", "Dialog/box/cancelBtn", null },
        { "empty path", "", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_path_names_the_node_a_player_sees(string why, string path, string? expected)
    {
        var t = new Tree();
        var found = NodePaths.Find(t.root, path);
        Assert.True(Owner(t, found) == expected, why + ": got " + (Owner(t, found) ?? "nothing"));
    }

    [Fact]
    public void Active_beats_inactive_and_the_later_drawn_of_equals_wins()
    {
        var t = new Tree();
        // Without the top layer's copy, the later of layer A's active copies (the nested one) is on top.
        t.onTopB.SetActive(false);
        Assert.Same(t.nested.Find("box/okBtn"), NodePaths.Find(t.root, "Dialog/box/okBtn"));
        // An inactive copy drawn later does not hide an active one drawn earlier.
        t.nested.SetActive(false);
        Assert.Same(t.activeA.Find("box/okBtn"), NodePaths.Find(t.root, "Dialog/box/okBtn"));
        // With every copy hidden, the last in drawing order still answers (a hidden node is still found).
        t.activeA.SetActive(false);
        t.underC.SetActive(false);
        Assert.Same(t.onTopB.Find("box/okBtn"), NodePaths.Find(t.root, "Dialog/box/okBtn"));
    }

    static string? Owner(Tree t, Node? n)
    {
        for (; n != null; n = n.parent)
        {
            if (n == t.inactiveA) return "inactiveA";
            if (n == t.activeA) return "activeA";
            if (n == t.nested) return "nested";
            if (n == t.onTopB) return "onTopB";
            if (n == t.underC) return "underC";
        }
        return null;
    }
}

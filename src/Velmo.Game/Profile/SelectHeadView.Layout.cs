/*
 * Builds the node tree of the portrait choice: a panel with a scrolling grid of heads, one hidden
 * marker and a confirm button. The node names are a contract with Awake, which looks them up by
 * path and collects head0, head1 and so on until a number is missing. Grid order matters too,
 * because btnHandler turns a grid index into a head id by adding it to FirstHeadId.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

public sealed partial class SelectHeadView
{
    const int Columns = 4;
    const float CellStep = 140;
    const float HeadSize = 116;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("SelectHeadView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(640, 860);
        UiBuild.Text(box, "title", "更换头像", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        var scroll = box.Add(new ScrollView("scroll"));
        scroll.At(0.5f, 1, 0, -120).Sized(Columns * CellStep, 580);
        var content = scroll.content;
        var ids = GridHeadIds();
        for (int i = 0; i < ids.Count; i++)
        {
            var head = content.Add(new Button("head" + i, "GoodIcon/" + ids[i].ToString(CultureInfo.InvariantCulture)));
            // Each head is centred in its cell by a margin of (140 - 116) / 2 = 12. For i = 5 that
            // is column 1, row 1, so x = 152 and y = -152.
            head.At(0, 1, (i % Columns) * CellStep + (CellStep - HeadSize) / 2, -(i / Columns) * CellStep - (CellStep - HeadSize) / 2)
                .Sized(HeadSize, HeadSize);
        }
        // Rounds up, so 5 heads take 2 rows. With no heads, the height below still keeps one row.
        int rows = (ids.Count + Columns - 1) / Columns;
        content.size = new Vector2(Columns * CellStep, Math.Max(1, rows) * CellStep);
        var select = content.Add(new Picture("select", "Textures/frame_5"));
        select.SetActive(false);

        var ok = UiBuild.Button(box, "okBtn", "Textures/btn_green", "确定", 240, 72, 28);
        ok.At(0.5f, 0, 0, 50);
        root.AddComponent(new SelectHeadView());
        return root;
    }

    /// <summary>
    /// The portraits offered: the head table's ids from the first one on, without gaps, so that grid place
    /// i always wears head <see cref="FirstHeadId"/> + i.
    /// </summary>
    static List<long> GridHeadIds()
    {
        var known = new HashSet<long>();
        foreach (var cfg in data_head.Instance.goods.Values) known.Add(cfg.id);
        var ids = new List<long>();
        // Stops at the first missing id: 1001, 1002, 1004 yields two heads and the warning.
        for (long id = FirstHeadId; known.Contains(id); id++) ids.Add(id);
        if (ids.Count < known.Count)
            Log.Warning("data_head: head ids do not run on from " + FirstHeadId.ToString(CultureInfo.InvariantCulture) +
                        "; the portrait choice offers the first " + ids.Count.ToString(CultureInfo.InvariantCulture) + ".");
        return ids;
    }
}

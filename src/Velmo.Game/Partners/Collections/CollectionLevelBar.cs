/*
 * Draws a level bar in which rows[n] holds the total points needed to leave level n, so a level
 * equal to the row count is the top. Build makes the node tree, the constructor finds its parts by
 * the names Build gave them, and Show redraws them from the table, level and points. The bar
 * handles no press itself: its owner subscribes to upBtn and calls Show again after a change.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>
/// The level bar the partner book and the pet and car collections share: the level, the points within it,
/// and either the next level's reward or, once the points are there, the button that claims it.
/// </summary>
public sealed class CollectionLevelBar
{
    public const string FullText = "已满级";
    public const float Width = 620, Height = 150;

    public readonly Label levTxt;
    public readonly Label progressTxt;
    public readonly ProgressBar bar;
    public readonly Button upBtn;
    public readonly GoodsItem awardItem;
    /// <summary>
    /// The values last drawn, so that Show rewrites a text or the reward only when it changed; -1
    /// means nothing is drawn yet.
    /// </summary>
    int _shownLev = -1;
    long _shownPoints = -1, _shownSpan = -1, _shownAwardId = -1, _shownAwardNum = -1;

    public CollectionLevelBar(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        levTxt = root.Find<Label>("levTxt")!;
        progressTxt = root.Find<Label>("bar/progressTxt")!;
        bar = root.Find<ProgressBar>("bar")!;
        upBtn = root.Find<Button>("upBtn")!;
        awardItem = root.Find("award")!.GetComponent<GoodsItem>()!;
    }

    /// <summary>Whether level <paramref name="n"/> can rise: a next row exists and the points reach it.</summary>
    public static bool CanLevelUp(IReadOnlyList<ICollectionLevel> rows, int n, long points) =>
        n >= 0 && n < rows.Count && points >= rows[n].needScore;

    /// <summary>Shows level <paramref name="n"/> with <paramref name="points"/> in all; true while a next level exists.</summary>
    public bool Show(IReadOnlyList<ICollectionLevel> rows, int n, long points)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (n != _shownLev) levTxt.SetText(string.Concat("Lv.", n.ToString(CultureInfo.InvariantCulture)));
        // An empty table also lands here at level 0, which keeps the row lookups below within
        // range.
        if (n >= rows.Count)
        {
            if (n != _shownLev) progressTxt.SetText(FullText);
            _shownLev = n;
            // Forgetting the points and span makes progressTxt be written again if a next row
            // appears later, even at the same level.
            _shownPoints = _shownSpan = -1;
            bar.value = 1;
            upBtn.SetActive(false);
            awardItem.node.SetActive(false);
            return false;
        }

        var next = rows[Math.Max(0, n)];
        long a = points, s = next.needScore;
        // Scores are running totals, so the previous row is taken off both sides: with rows 100
        // and 250, level 1 and 180 points, the bar shows 80/150.
        if (n > 0)
        {
            long before = rows[n - 1].needScore;
            a = points - before;
            s = next.needScore - before;
        }
        // Two rows with equal scores leave a span of 0, which is drawn as a full bar instead of
        // being divided by.
        bar.value = s > 0 ? (float)a / s : 1;
        if (n != _shownLev || a != _shownPoints || s != _shownSpan)
            progressTxt.SetText(string.Concat("积分 ", a.ToString(CultureInfo.InvariantCulture), "/", s.ToString(CultureInfo.InvariantCulture)));
        _shownLev = n;
        _shownPoints = a;
        _shownSpan = s;

        // Compares total points with the row's total, not the shares within the level computed
        // above.
        bool ready = n >= 0 && points >= next.needScore;
        upBtn.SetActive(ready);
        var award = next.levelAward;
        // The reward gives way to the button, as both sit at the right edge; its first entry must
        // hold an id and a count.
        bool hasAward = !ready && award != null && award.Count > 0 && award[0].Count >= 2;
        awardItem.node.SetActive(hasAward);
        if (hasAward && (award![0][0] != _shownAwardId || award[0][1] != _shownAwardNum))
        {
            _shownAwardId = award[0][0];
            _shownAwardNum = award[0][1];
            awardItem.SetData(_shownAwardId, _shownAwardNum, 0);
        }
        return true;
    }

    /// <summary>The bar's nodes under <paramref name="parent"/>, named "levelBar".</summary>
    public static Node Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Add(new Picture("levelBar", "Textures/panel_light"));
        root.Sized(Width, Height);
        UiBuild.Text(root, "levTxt", "Lv.0", 32, UiBuild.TextTitle, TextAnchor.MiddleLeft).At(0, 1, 24, -14).Sized(200, 44);
        var bar = root.Add(new ProgressBar("bar"));
        bar.At(0, 0, 24, 26).Sized(400, 40);
        var progress = UiBuild.Text(bar, "progressTxt", "", 24, Color32.White);
        progress.outlineColor = new Color32(0, 0, 0, 200);
        progress.Stretch();

        var up = UiBuild.Button(root, "upBtn", "Textures/btn_yellow", "升级", 150, 72, 28);
        up.At(1, 0.5f, -20, 0);
        up.SetActive(false);
        var award = GoodsItem.Build();
        award.name = "award";
        root.Add(award);
        award.At(1, 0.5f, -36, 0);
        award.SetActive(false);
        return root;
    }
}

/*
 * Builds the save management window: a fixed set of backup rows, a label for the case without
 * backups, and the export and import buttons. Row texts start blank and are filled by UpdateData,
 * which also hides the rows it has no backup for. Awake finds the nodes by the names given here.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

public sealed partial class BackupView
{
    const float RowHeight = 110;
    const float RowGap = 14;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("BackupView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(640, 1000);
        UiBuild.Text(box, "title", "存档管理", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        // The 5 is typed into this caption, so it has to change together with Rows.
        UiBuild.Text(box, "listTitle", "自动备份（最近5份）", 28, UiBuild.TextDark).At(0.5f, 1, 0, -118).Sized(560, 40);

        // Runs to the same Rows that Awake loops over, so each "row" + i it looks up exists.
        for (int i = 0; i < Rows; i++)
        {
            var row = box.Add(new Picture("row" + i, "Textures/cell"));
            // Rows step down by 110 + 14 = 124: row 0 sits at -200, row 4 at -696.
            row.At(0.5f, 1, 0, -200 - i * (RowHeight + RowGap)).Sized(580, RowHeight);
            var txt = UiBuild.Text(row, "txt", "", 26, UiBuild.TextDark, TextAnchor.MiddleLeft);
            txt.At(0, 0.5f, 28, 0).Sized(400, RowHeight - 10);
            txt.lineSpacing = 1.2f;
            var btn = UiBuild.Button(row, "restoreBtn", "Textures/btn_yellow", "恢复", 120, 64, 26);
            btn.At(1, 0.5f, -24, 0);
        }
        var empty = UiBuild.Text(box, "emptyTxt", "", 26, UiBuild.TextDark);
        empty.At(0.5f, 1, 0, -260).Sized(540, 120);
        empty.wrap = true;

        var note = UiBuild.Text(box, "codeTxt", "存档码可在别的电脑上导入，继续同一份进度。", 24, UiBuild.TextDark);
        note.At(0.5f, 0, 0, 150).Sized(560, 40);
        UiBuild.Button(box, "exportBtn", "Textures/btn_green", "复制存档码", 250, 80, 28).At(0.5f, 0, -140, 70);
        UiBuild.Button(box, "importBtn", "Textures/btn_blue", "导入存档码", 250, 80, 28).At(0.5f, 0, 140, 70);
        root.AddComponent(new BackupView());
        return root;
    }
}

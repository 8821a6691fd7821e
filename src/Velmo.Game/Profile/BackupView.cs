/*
 * Lists the rolling backups, restores a chosen one, and carries the save out and in as a code on
 * the clipboard. Awake wires the buttons; each showing runs UpdateData, which reads a new list
 * into _entries, and the row buttons index that same list. Restore and import ask in a dialog
 * first, and show SaveBackupModel's message if it refuses.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Company;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

/// <summary>Save management: the rolling backups with their date, coin and company, each restorable; the save code out and in.</summary>
public sealed partial class BackupView : BaseView
{
    /// <summary>
    /// Shared with Build, which makes this many rows; backups beyond it are not shown.
    /// </summary>
    public const int Rows = 5;

    public Node[] rowList = [];
    public Label[] rowTxtList = [];
    public Label emptyTxt = null!;
    /// <summary>
    /// The list as last drawn: row i shows _entries[i], so it must only be replaced together with
    /// the row texts.
    /// </summary>
    List<SaveBackupModel.Entry> _entries = [];

    protected override void Awake()
    {
        rowList = new Node[Rows];
        rowTxtList = new Label[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // A copy per pass: the lambda would otherwise capture the loop variable itself, and
            // each button would pass Rows.
            int index = i;
            rowList[i] = node.Find("box/row" + i)!;
            rowTxtList[i] = rowList[i].Find<Label>("txt")!;
            rowList[i].Find<Button>("restoreBtn")!.onClickAction += () => restoreBtnHandler(index);
        }
        emptyTxt = node.Find<Label>("box/emptyTxt")!;
        node.Find<Button>("box/exportBtn")!.onClickAction += exportBtnHandler;
        node.Find<Button>("box/importBtn")!.onClickAction += importBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void ShowSelf() => UpdateData();

    public override void UpdateData()
    {
        _entries = SaveBackupModel.List();
        for (int i = 0; i < Rows; i++)
        {
            // With 3 backups, rows 0 to 2 are filled and rows 3 and 4 are hidden.
            bool shown = i < _entries.Count;
            rowList[i].SetActive(shown);
            if (shown) rowTxtList[i].SetText(RowText(_entries[i]));
        }
        emptyTxt.SetActive(_entries.Count == 0);
        emptyTxt.SetText(SaveBackupModel.FileStore == null ? "存档没有保存到文件，无法备份" : "还没有备份，进入游戏时和每小时会自动备份");
    }

    static string RowText(SaveBackupModel.Entry e)
    {
        var date = e.backup.time.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        // An unreadable backup shows its date only; its coin and company are not used.
        if (!e.readable) return date + "\n<color=#C03030>无法读取</color>";
        var name = data_company.Instance.GetCfg(e.companyId)?.name;
        return date + "\n美金 " + UITool.ShowValue(e.coin, true) + "　" + (name ?? "还没有公司");
    }

    void restoreBtnHandler(int index)
    {
        // Guards against an index past the current list.
        if (index >= _entries.Count) return;
        // Held in a local, so the dialog restores the backup it named even if _entries is replaced
        // while it is open.
        var entry = _entries[index];
        AlertView.Show("恢复 " + entry.backup.time.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) +
                       " 的备份？当前存档会先备份，恢复后游戏将自动关闭。", () =>
        {
            if (!SaveBackupModel.Restore(entry.backup, out var message)) AlertTips.Show(message);
        });
    }

    void exportBtnHandler()
    {
        if (SaveBackupModel.ExportToClipboard()) AlertTips.Show("存档码已复制到剪贴板");
        else AlertTips.Show("无法使用剪贴板");
    }

    void importBtnHandler()
    {
        var clipboard = Velmo.Engine.Runtime.GameEngine.Require().clipboard;
        if (clipboard == null)
        {
            AlertTips.Show("无法使用剪贴板");
            return;
        }
        // Checked before anything is asked: a bad code changes nothing and says why.
        if (!SaveBackupModel.CheckCode(clipboard.GetText(), out var pairs, out var message))
        {
            AlertView.Show("无法导入：" + message + "\n当前存档没有任何改动。");
            return;
        }
        AlertView.Show("用剪贴板里的存档码替换当前存档？当前存档会先备份，导入后游戏将自动关闭。", () =>
        {
            // Uses the pairs parsed before the dialog opened, so a later change of the clipboard
            // does not alter what is imported.
            if (!SaveBackupModel.Replace(pairs, out var why)) AlertTips.Show(why);
        });
    }
}

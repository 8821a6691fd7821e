/*
 * Gathers the characters as one string: a fixed set, then those from the JSON files in the
 * content's Config folder. Repeated characters are kept.
 */
using System.Text;

namespace Velmo.Desktop;

/// <summary>The characters worth rasterising before they are needed: the tables' texts and the built-in views'.</summary>
public static class PrewarmText
{
    const string Common = "0123456789美金钻石确定取消提示领取已获得奖励升级公司主播秘书等级星级战斗旅行房产消遣股票宝箱任务称号宝物签到商店充值活动招募点击次数品质今日收益全部类型对话框关闭返回名称筛选输入";

    public static string Collect(string contentRoot)
    {
        var sb = new StringBuilder(Common);
        var dir = Path.Combine(contentRoot, "Config");
        // Without the folder the fixed set alone is returned.
        if (!Directory.Exists(dir)) return sb.ToString();
        foreach (var file in Directory.EnumerateFiles(dir, "*.json"))
        {
            try
            {
                // The limit drops Latin letters and JSON punctuation and keeps Chinese characters.
                foreach (char c in File.ReadAllText(file))
                    if (c > 0x2E80) sb.Append(c);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable file is logged and skipped; the others still count.
                Engine.Runtime.Log.Warning("Cannot read " + file + ": " + e.Message);
            }
        }
        return sb.ToString();
    }
}

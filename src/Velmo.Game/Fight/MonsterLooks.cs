using System.Globalization;

namespace Velmo.Game.Fight;

/// <summary>
/// The portraits of battle opponents, chosen from their table rows: the face follows the name, so the same rival
/// looks the same in every stage it turns up in; gender and age follow the words of the name that fix them
/// (an auntie is an older woman); a line-up's boss stands out in gold.
/// </summary>
public static class MonsterLooks
{
    // Name words that say who the opponent is; everything the name does not say is left to the face's seed.
    static readonly (string word, string gender, string age)[] Hints =
    [
        ("大妈", "f", "senior"), ("阿姨", "f", "adult"), ("大爷", "m", "senior"), ("女王", "f", ""), ("教父", "m", "senior"),
        ("帝王", "m", "adult"), ("钉子户", "", "senior"), ("实习生", "", "young"), ("粉丝", "", "young"), ("网友", "", "young"),
        ("小编", "", "young"), ("小号", "", "young"), ("网红", "", "young"), ("总监", "", "adult"), ("老板", "", "adult"),
    ];

    /// <summary>The picture of <paramref name="cfg"/>: "Pic/rival_…" or, for a boss, "Pic/boss_…".</summary>
    public static string PicPath(MonCfg cfg, bool boss)
    {
        string name = cfg.name ?? "";
        string gender = "", age = "";
        foreach (var (word, g, a) in Hints)
        {
            if (!name.Contains(word, StringComparison.Ordinal)) continue;
            if (gender.Length == 0) gender = g;
            if (age.Length == 0) age = a;
        }
        int seed = name.Length > 0 ? Seed(name) : (int)(Math.Abs(cfg.model % 1_000_000) + 1);
        string path = boss ? "Pic/boss_" : "Pic/rival_";
        if (gender.Length > 0) path += gender + "_";
        if (age.Length > 0) path += age + "_";
        return path + seed.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A boss is the line-up's headliner: of a higher quality than every other opponent in it. A lone opponent,
    /// or one merely as good as the rest, is not.
    /// </summary>
    public static bool IsBoss(MonCfg cfg, IReadOnlyList<long> lineUp)
    {
        bool others = false;
        foreach (var id in lineUp)
        {
            if (id == cfg.id) continue;
            var other = data_mon.Instance.GetCfg(id);
            if (other == null) continue;
            if (other.color >= cfg.color) return false;
            others = true;
        }
        return others;
    }

    /// <summary>
    /// The face of the opponent a list shows for battle <paramref name="fightId"/>: the one <paramref name="role"/>
    /// names (the longest name it contains), else the line-up's boss, else its last opponent; null without one.
    /// </summary>
    public static string? HeadlinerPicPath(long fightId, string? role)
    {
        var lineUp = data_monList.Instance.GetCfg(fightId)?.monList;
        if (lineUp == null) return null;
        var mons = data_mon.Instance;
        MonCfg? named = null, boss = null, last = null;
        foreach (var id in lineUp)
        {
            var cfg = mons.GetCfg(id);
            if (cfg == null) continue;
            last = cfg;
            if (boss == null && IsBoss(cfg, lineUp)) boss = cfg;
            string name = cfg.name ?? "";
            if (name.Length > 0 && role != null && role.Contains(name, StringComparison.Ordinal)
                && (named == null || name.Length > (named.name ?? "").Length)) named = cfg;
        }
        var shown = named ?? boss ?? last;
        return shown == null ? null : PicPath(shown, IsBoss(shown, lineUp));
    }

    // FNV-1a over the name's characters: the same in every process, unlike string.GetHashCode.
    static int Seed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return (int)(h % 999_983) + 1;
    }
}

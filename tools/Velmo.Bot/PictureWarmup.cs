using System.Collections.Concurrent;
using Velmo.Engine.Art;
using Velmo.Game.Fight;

namespace Velmo.Bot;

/// <summary>
/// Draws the portraits a run will meet on worker threads while the bot plays: a 256-pixel face takes about
/// ten milliseconds, and battles show a new one every few stages. Pictures are drawn from their path alone, so
/// which thread draws one first changes no pixel; the main thread waits for a face still being drawn.
/// </summary>
public static class PictureWarmup
{
    /// <summary>
    /// What the opening shows first (the main screen's pictures, the story scenes, the partners), then every
    /// opponent's face in line-up order (the ladder's first stages first), the assistants and every goods icon.
    /// Read on the calling thread: the tables are not for workers.
    /// </summary>
    public static List<string> Paths()
    {
        var paths = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(string p)
        {
            if (seen.Add(p)) paths.Add(p);
        }
        foreach (var p in Game.MainUI.MainUIView.WarmPictures()) Add(p);
        foreach (var t in Game.Tasks.data_task.Instance.dic.Values)
            if (t.modelId > 0) Add(Pic(t.modelId));
        foreach (var p in Game.Partners.data_partnerList.Instance.list)
            if (p.model > 0) Add(Pic(p.model));
        var mons = data_mon.Instance;
        var lists = data_monList.Instance.list;
        var ids = new List<long>(lists.Keys);
        ids.Sort();
        foreach (var id in ids)
        {
            var lineUp = lists[id].monList;
            if (lineUp == null) continue;
            foreach (var monId in lineUp)
            {
                var cfg = mons.GetCfg(monId);
                if (cfg != null) Add(MonsterLooks.PicPath(cfg, MonsterLooks.IsBoss(cfg, lineUp)));
            }
        }
        var assistStars = Game.Assistants.data_assistStar.Instance;
        var starKeys = new List<(long id, long star)>(assistStars.rows.Keys);
        starKeys.Sort();
        foreach (var key in starKeys)
            if (assistStars.getCfg(key.id, key.star) is { model: > 0 } a) Add(Pic(a.model));
        var goods = new List<long>(Game.Items.data_goods.Instance.list.Keys);
        goods.Sort();
        foreach (var id in goods)
            if (Game.Items.data_goods.Instance.list[id].icon is { Length: > 0 } icon) Add("GoodIcon/" + icon);
        return paths;
    }

    static string Pic(long model) => "Pic/" + model.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Starts drawing <paramref name="paths"/> into <paramref name="pictures"/>' cache in the background.</summary>
    public static Task Start(IPictureProvider pictures, List<string> paths) =>
        // In list order, one at a time a worker; half the cores: the game's own thread keeps one, a busy machine the rest.
        Task.Run(() => Parallel.ForEach(Partitioner.Create(paths, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, p => pictures.Get(p)));
}

using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Exploration;

/// <summary>
/// The negotiations. The table is large and a session plays a few sets, so loading only files each raw row
/// under its (type, level) pair; a pair's rows become records on its first request and stay.
/// </summary>
public sealed class data_pastTimeThing : data_base<data_pastTimeThing>
{
    /// <summary>Raw rows per (type, level), in file order, until their set is first asked for.</summary>
    public readonly Dictionary<(long typeId, long lev), List<KeptRow>> jsonDic = [];

    /// <summary>Sets built so far; a pair without rows is kept as an empty set.</summary>
    public readonly Dictionary<(long typeId, long lev), List<pastTimeThingCfg>> dic = [];

    public data_pastTimeThing()
    {
        intConfig("data_pastTimeThing");
    }

    protected override void process(KeptRow row)
    {
        if (!row.TryGetNumber("typeId", out var typeId) || !row.TryGetNumber("lev", out var lev))
        {
            Log.Error("data_pastTimeThing的行缺少整数typeId或lev：" + row.GetRawText());
            return;
        }
        var key = (typeId, lev);
        if (!jsonDic.TryGetValue(key, out var rows))
        {
            rows = [];
            jsonDic[key] = rows;
        }
        rows.Add(row);
    }

    /// <summary>The negotiations of <paramref name="typeId"/>'s level <paramref name="lev"/>, in file order; empty (and logged once) when there are none.</summary>
    public List<pastTimeThingCfg> GetList(long typeId, long lev)
    {
        var key = (typeId, lev);
        if (dic.TryGetValue(key, out var built)) return built;
        built = [];
        if (jsonDic.Remove(key, out var rows))
        {
            foreach (var raw in rows) built.Add(raw.ToRecord<pastTimeThingCfg>());
        }
        else
        {
            Log.Error("data_pastTimeThing找不到类型，等级：" + typeId.ToString(CultureInfo.InvariantCulture) + "," + lev.ToString(CultureInfo.InvariantCulture));
        }
        dic[key] = built;
        return built;
    }
}

/*
 * Checks which face an opponent gets, who counts as the boss of a line-up, and how the battle card
 * shows both. A picture path is a prefix that tells the kind of rival, followed by a number, and
 * it depends on the name rather than on stage or level. The fixture tests use hand-made rows and
 * small stages, while the last class walks through the shipped monsters. Paths are also given to
 * the picture provider, since a well-formed path could still end in a placeholder.
 */
using Velmo.Engine.Art;
using Velmo.Engine.Nodes;
using Velmo.Game.Fight;

namespace Velmo.Game.Tests.Fight;

public sealed class MonsterLooksTests : BattleFixture
{
    /// <summary>
    /// Builds a row in memory, so the face tests need no table and can vary one field at a time.
    /// </summary>
    static MonCfg Mon(string? name, long id = 1, long lev = 1, long model = 8001) => new() { id = id, name = name, lev = lev, model = model };

    [Theory]
    [InlineData("砍价大妈", "Pic/rival_f_senior_")]
    [InlineData("带货女王", "Pic/rival_f_")]
    [InlineData("娱乐教父", "Pic/rival_m_senior_")]
    [InlineData("捣乱的实习生", "Pic/rival_young_")]
    [InlineData("钉子户", "Pic/rival_senior_")]
    [InlineData("水军头子", "Pic/rival_")]
    public void A_name_that_says_who_the_rival_is_fixes_that_part_of_the_face(string name, string prefix)
    {
        string path = MonsterLooks.PicPath(Mon(name), false);

        Assert.StartsWith(prefix, path);
        // Only digits may follow the prefix. Without this, "Pic/rival_" would also accept a path
        // such as "Pic/rival_f_senior_3", and an unwanted part would go unnoticed.
        Assert.True(path[prefix.Length..].All(char.IsAsciiDigit), path);
        Assert.False(new ProceduralPictureProvider().Get(path).IsPlaceholder, path);
    }

    [Fact]
    public void The_same_rival_keeps_its_face_across_stages_and_as_a_boss()
    {
        string early = MonsterLooks.PicPath(Mon("水军头子", 11, 1, 8004), false);
        string late = MonsterLooks.PicPath(Mon("水军头子", 3981, 398, 8038), false);
        string boss = MonsterLooks.PicPath(Mon("水军头子", 121, 12, 8038), true);

        Assert.Equal(early, late);
        // Swapping the prefix must give the boss path exactly, so the number behind it is the same
        // for both looks.
        Assert.Equal(early.Replace("Pic/rival_", "Pic/boss_"), boss);
        Assert.NotEqual(early, MonsterLooks.PicPath(Mon("黑粉头目", 11, 1, 8004), false));
        // A row without a name still gets a face, from its picture number.
        Assert.NotEqual(MonsterLooks.PicPath(Mon(null, model: 8001), false), MonsterLooks.PicPath(Mon(null, model: 8002), false));
    }

    [Theory]
    [InlineData(new long[] { 2, 3 }, 1)]
    [InlineData(new long[] { 1, 1, 4 }, 2)]
    [InlineData(new long[] { 4, 1, 1 }, 0)]
    [InlineData(new long[] { 3, 3 }, -1)]      // equals: nobody heads the line-up
    [InlineData(new long[] { 1, 4, 4 }, -1)]
    [InlineData(new long[] { 5 }, -1)]         // a lone opponent is no boss
    public void The_boss_is_the_one_opponent_of_a_higher_quality_than_the_rest(long[] colours, int bossAt)
    {
        // Ids start at 1 while the list index starts at 0: for { 1, 1, 4 } the boss at index 2 is
        // the row with id 3.
        var rows = string.Join(",\n", colours.Select((c, i) =>
            $$"""{"id": {{i + 1}}, "name": "对手{{i}}", "lev": 1, "color": {{c}}, "model": 8001, "atts": "[{1,10}]"}"""));
        Write("data_mon", "[" + rows + "]");
        var lineUp = colours.Select((_, i) => (long)i + 1).ToList();

        for (int i = 0; i < colours.Length; i++)
            Assert.Equal(i == bossAt, MonsterLooks.IsBoss(data_mon.Instance.GetCfg(i + 1)!, lineUp));
    }

    /// <summary>
    /// Stage 1 lines up 101, named 杠精, and 102, the boss. The first role contains 杠精 and so picks
    /// 101 with its plain face; the second names nobody and falls back to 102 with the boss face.
    /// </summary>
    [Theory]
    [InlineData(1L, "爱抬杠的杠精", 101L, false)]   // the role names an opponent: that one, though the other is the boss
    [InlineData(1L, "拦路的对手", 102L, true)]      // no name in the role: the boss
    [InlineData(2L, null, 201L, false)]             // neither: the last of the line-up
    [InlineData(4L, "", 101L, false)]               // a missing row is passed over
    [InlineData(77L, "杠精", 0L, false)]            // no line-up: no face, the table's icon stays
    public void A_list_shows_the_face_of_the_opponent_its_step_is_about(long fightId, string? role, long shown, bool boss)
    {
        string? path = MonsterLooks.HeadlinerPicPath(fightId, role);

        if (shown == 0) Assert.Null(path);
        else Assert.Equal(MonsterLooks.PicPath(data_mon.Instance.GetCfg(shown)!, boss), path);
    }

    [Fact]
    public void In_battle_each_opponent_shows_its_own_face_and_the_boss_comes_larger_under_its_ribbon()
    {
        // Stage 1: 杠精 (quality 2), then 黑粉 (quality 3), who heads the line-up.
        var view = Enter(1, 1);
        // Picture and card are fetched once and read again after the change of opponent, because
        // the same nodes are refilled for the next monster.
        var pic = host.Get<Picture>("FightView/monSide/monCard/pic");
        var card = host.Get("FightView/monSide/monCard");

        Assert.Equal(MonsterLooks.PicPath(data_mon.Instance.GetCfg(101)!, false), pic.spritePath);
        Assert.StartsWith("Pic/rival_", pic.spritePath);
        Assert.False(Visible("monSide/monCard/bossTag"));
        Assert.Equal(1f, card.scale.X);

        // Runs until the second opponent is up; the bound of 10 ends the loop if the first one
        // never falls.
        for (int i = 0; i < 10 && view.currIndex1 == 0; i++) RunToNextStep(view);

        Assert.Equal("黑粉 Lv.4", Text("monSide/monCard/nameTxt"));
        Assert.StartsWith("Pic/boss_", pic.spritePath);
        Assert.True(Visible("monSide/monCard/bossTag"));
        Assert.Equal("首领", Text("monSide/monCard/bossTag/tagTxt"));
        Assert.Equal(FightView.BossScale, card.scale.X);
        Assert.False(new ProceduralPictureProvider().Get(pic.spritePath!).IsPlaceholder);

        // The larger card and its ribbon hold together as a player sees them: nothing clipped, covered or faint.
        host.Frame();
        // The check runs on the enlarged card after a further frame, and its messages are joined
        // so that a failure lists each problem.
        var problems = new Velmo.Engine.Hosting.LayoutCheck().Check(host.root, card);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_lone_opponent_after_a_boss_battle_is_shown_plain()
    {
        Enter(1, 1);
        Run(12);
        Assert.Equal([1], results);

        // The first battle ended on the enlarged 黑粉 with its ribbon, so this one shows that scale,
        // ribbon and boss picture are set back for an opponent who is no boss.
        FightModel.Instance.EnterFight(2, Report);

        Assert.False(Visible("monSide/monCard/bossTag"));
        Assert.Equal(1f, host.Get("FightView/monSide/monCard").scale.X);
        Assert.StartsWith("Pic/rival_", host.Get<Picture>("FightView/monSide/monCard/pic").spritePath);
    }
}

/// <summary>The shipped monsters: every one gets a face the picture provider draws, and no two names share one.</summary>
public sealed class MonsterLooksContentTests : GameTestBase
{
    [Fact]
    public void Every_shipped_opponent_has_a_face_and_different_names_never_share_one()
    {
        var rows = data_mon.Instance.rows;
        // Rows can sit in either dictionary, or in both, so the keys are merged and each id is
        // visited once.
        var ids = rows.jsonDic.Keys.Concat(rows.dic.Keys).Distinct().ToList();
        Assert.NotEmpty(ids);
        var faceOf = new Dictionary<string, string>();
        var p = new ProceduralPictureProvider();
        foreach (var id in ids)
        {
            var cfg = data_mon.Instance.GetCfg(id)!;
            string path = MonsterLooks.PicPath(cfg, false);
            // The first name to get a path claims it and has its picture checked. A later row with
            // that path must bear the same name: one rival on many stages passes, two different
            // names on one face fail. A missing name counts as an empty one.
            if (faceOf.TryAdd(path, cfg.name ?? "")) Assert.False(p.Get(path).IsPlaceholder, path);
            else Assert.Equal(faceOf[path], cfg.name ?? "");
        }
    }
}

/*
 * Holds the texts shown for strategies, bosses and enemy units to exact wording. Strategy tests
 * fetch an entry from GameBuffCenter through Entry, which writes the wanted level into it, and
 * then let BuffAnalyse.GetBuffDetailDes fill in and colour the placeholders. Boss and unit tests
 * read the lists of BossInfoList, split raw skill strings with BuffAnalyse.GetBossSkillInfo, or
 * feed a small broken table to the parser and check the refusal.
 */
namespace Vorrelin.Game.Tests;

/// <summary>Strategy descriptions with their markup at a level, and the boss and enemy texts.</summary>
[Collection("World")]
public sealed class StrategyTextTests : IDisposable
{
    /// <summary>
    /// xUnit builds this class anew for each test case, so every case runs in its own world and
    /// Dispose ends it.
    /// </summary>
    private readonly RecordWorld world = new();

    public void Dispose() => world.Dispose();

    private const string G = "<color=#53b134>";
    private const string E = "</color>";

    /// <summary>
    /// Writes the level into the entry that the center hands out, then has InitBuffExplain work out
    /// its values, so the level has to be set first. The id doubles as the assertion message, which
    /// names the strategy that is missing.
    /// </summary>
    private static GameBuff Entry(string id, int level)
    {
        Assert.True(GameBuffCenter.Instance!.GetBuff(id, out var b), id);
        b.currentLevel = level;
        GameBuffCenter.Instance.InitBuffExplain(b);
        return b;
    }

    /// <summary>
    /// Green marks the numbers that follow the level: strategy 4 goes from 3 life and 2 damage at
    /// level 1 to 5 and 4 at level 3. The blue numbers are the same in both rows of strategies 38
    /// and 11.
    /// </summary>
    public static TheoryData<string, int, string> Described => new()
    {
        { "4", 1, $"在选定的空格上放置一丛生命为{G}3{E}的{G}【荆棘】{E}：它不会移动也不会攻击，近身攻击它的单位会受到{G}2{E}点伤害" },
        { "4", 3, $"在选定的空格上放置一丛生命为{G}5{E}的{G}【荆棘】{E}：它不会移动也不会攻击，近身攻击它的单位会受到{G}4{E}点伤害" },
        { "38", 1, $"每{G}3{E}回合发动一次旋风斩：该回合我方单位攻击时对周围8格的目标额外造成{G}2{E}点伤害，共发动<color=blue>5</color>次" },
        { "38", 4, $"每{G}3{E}回合发动一次旋风斩：该回合我方单位攻击时对周围8格的目标额外造成{G}5{E}点伤害，共发动<color=blue>5</color>次" },
        // The drums follow their own level rule: the period shortens every second level.
        { "11", 1, $"每{G}4{E}回合擂响一次战鼓：我方全体单位攻击力+<color=blue>1</color>，共擂响{G}4{E}次" },
        { "11", 4, $"每{G}2{E}回合擂响一次战鼓：我方全体单位攻击力+<color=blue>1</color>，共擂响{G}5{E}次" },
        { "36", 5, $"我方每击杀{G}1{E}个敌人，我方全体单位回复<color=blue>1</color>点生命" },
        { "101", 3, $"永久提升：我方单位出战时攻击力+{G}3{E}" },
    };

    [Theory]
    [MemberData(nameof(Described))]
    public void A_description_shows_the_values_of_the_strategys_level(string id, int level, string expected)
    {
        Assert.Equal(expected, BuffAnalyse.GetBuffDetailDes(Entry(id, level), false));
    }

    [Fact]
    public void A_locked_strategy_shows_its_level_1_numbers_bare_and_its_names_pale()
    {
        // Level 0 with the locked flag gives the same 3 and 2 as the level 1 row of strategy 4,
        // but without colour tags around the numbers.
        Assert.Equal("在选定的空格上放置一丛生命为3的<color=#F7F0E1>【荆棘】</color>：它不会移动也不会攻击，近身攻击它的单位会受到2点伤害",
            BuffAnalyse.GetBuffDetailDes(Entry("4", 0), true));
        // Without values a description only has its names coloured.
        Assert.Equal($"将我方所有单位合并为选定格上的一名{G}【剑士】{E}：攻击力为全队之和，生命为全队之和（最高999）再失去一半，并保留全队最高的护盾",
            BuffAnalyse.GetBuffDetailDes(Entry("30", 1), false));
    }

    [Fact]
    public void Every_description_fills_all_its_placeholders_at_every_level()
    {
        foreach (var entry in GameBuffCenter.Instance!.allGameBuff)
            for (int level = 0; level <= entry.maxLevel; level++)
            {
                var text = BuffAnalyse.GetBuffDetailDes(Entry(entry.id, level), level == 0);
                // Catches a {n} or [n] left in the text because no value was found for it.
                Assert.DoesNotMatch(@"\{\d+\}|\[\d+\]", text);
                Assert.DoesNotContain(",", text);
            }
    }

    [Fact]
    public void Without_level_values_the_explain_string_fills_the_placeholders_and_unknown_ones_stay()
    {
        // The bar splits explainStr into 4 for {1} and 6 for {2}; {3} has no piece and stays as
        // written. The numbers keep their green even though the locked flag is passed.
        var plain = new GameBuff
        {
            id = "900", description = "先{1}后{2}再{3}", explainStr = "4|6", baseValue = new(), buffValue = new(), extraBuffValue = new(),
        };
        Assert.Equal($"先{G}4{E}后{G}6{E}再{{3}}", BuffAnalyse.GetBuffDetailDes(plain, true));
        // Placeholders count from 1: {1} takes the first base value, 3, and [1] the first extra
        // value, 2, in blue. There is no second base value, so {2} stays.
        var one = new GameBuff
        {
            id = "901", description = "[1]与{1}和{2}", baseValue = new() { 3 }, buffValue = new() { 0 }, extraBuffValue = new() { 2 },
        };
        Assert.Equal($"<color=blue>2</color>与{G}3{E}和{{2}}", BuffAnalyse.GetBuffDetailDes(one, false));
    }

    [Fact]
    public void The_boss_texts_name_each_levels_boss_and_the_enemy_texts_follow_the_tip_order()
    {
        var bosses = BossInfoList.Bosses.List;
        // The order is part of the check, since the list is read by position. The 聚兵 check below
        // covers positions 0 to 9, which leaves out 鬼王 and 车轮战.
        Assert.Equal(new[] { "猛虎", "苍狼", "毒蛇", "巨熊", "铁鹰", "蝎王", "玄龟", "雄狮", "火龙", "雷凤", "鬼王", "车轮战" },
            bosses.Select(b => b.bossName));
        Assert.All(bosses, b =>
        {
            Assert.NotEmpty(b.BossSkillInfos);
            Assert.All(b.BossSkillInfos, s => Assert.StartsWith("【" + s.skillName + "】", s.skillDes));
        });
        // Every boss but the last level's gathers strength from its soldiers.
        Assert.All(bosses.Take(10), b => Assert.Contains(b.BossSkillInfos, s => s.skillName == "聚兵"));
        Assert.Equal(new[] { "锁定", "裂爪", "聚兵" }, bosses[0].BossSkillInfos.Select(s => s.skillName));

        var units = BossInfoList.Units.List;
        // The ids are compared in sequence and are deliberately not ascending, so sorting the
        // table by id fails here.
        Assert.Equal(new[] { "101", "103", "102", "104", "105", "107", "106", "109", "108" }, units.Select(u => u.id));
        Assert.All(units, u => Assert.StartsWith("【" + u.bossName + "】", u.skillDes));
    }

    [Fact]
    public void Skill_texts_split_into_name_and_description()
    {
        // A # separates skills and a bar separates name from description; a third piece such as 多余
        // is dropped.
        var skills = BuffAnalyse.GetBossSkillInfo("甲|一#乙|二|多余");
        Assert.Equal(new[] { ("甲", "一"), ("乙", "二") }, skills.Select(s => (s.skillName, s.skillDes)));
        // A piece without a bar keeps its text as the description.
        Assert.Equal(("", "只有描述"), BuffAnalyse.GetBossSkillInfo("只有描述").Select(s => (s.skillName, s.skillDes)).Single());
    }

    [Theory]
    [InlineData("0,猛虎,锁定|一#裂爪", "row 1 (id 0): the skill '裂爪' needs a name")]
    [InlineData("0,猛虎,锁定|一,二", "row 1 (id 0): 4 cells")]
    [InlineData("0,猛虎,", "row 1 (id 0): the text is empty")]
    [InlineData("0,猛虎,锁定|一", "1 entries, 12 needed")]
    public void A_broken_boss_table_is_refused_naming_the_row(string row, string message)
    {
        // The header takes three cells and the table must hold 12 entries. A faulty row is
        // reported before the count, since the first three cases also have a single row yet name
        // that row; only the well-formed one gets as far as the count.
        var e = Assert.Throws<StrategyTableException>(() => BossInfoList.Parse("b.csv", "id,bossName,skillDes\n" + row, 12, skills: true));
        Assert.Contains(message, e.Message);
    }
}

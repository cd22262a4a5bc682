namespace Vorrelin.Game;

/// <summary>
/// The achievement counters. A member's name is the key of its counter in <see cref="CollectData"/>;
/// its value, as decimal text, is the id of the achievement that reads it.
/// </summary>
public enum CollectString
{
    每日登录 = 0,
    累计3日登录 = 1,
    累计7日登录 = 2,
    策略升级 = 3,
    策略满级 = 4,
    击杀小兵 = 5,
    击杀弓兵 = 6,
    击杀盾兵 = 7,
    击杀骑兵 = 8,
    击杀戟兵 = 9,
    击杀刺客 = 10,
    击杀弩兵 = 11,
    击杀盗贼 = 12,
    击杀步兵 = 13,
    破坏障碍物 = 14,
    获得皮肤 = 15,
}

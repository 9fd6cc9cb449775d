namespace Pomewright.Game.Board;

/// <summary>
/// The name of each level's house, as the collection shows it: the kind of house (<see cref="HouseDesign"/>)
/// and what sets it apart from its neighbours of the same kind.
/// </summary>
public static class HouseNames
{
    private static readonly string[] Names =
    [
        "小木屋", "烟囱小屋", "门廊小屋",
        "双层小楼", "花窗小楼", "长廊小楼",
        "坡顶别墅", "双翼别墅", "庭院别墅",
        "三层公馆", "翼楼公馆", "山墙公馆",
        "圆塔宅邸", "双塔宅邸", "高塔宅邸",
        "石砌城堡", "四塔城堡", "旗帜城堡",
        "圆顶宫殿", "蓝顶宫殿", "金顶宫殿",
        "尖塔王宫", "金尖王宫", "星光王宫", "鎏金王宫", "黄金王宫",
    ];

    public static int Count => Names.Length;

    /// <summary>The name of level <paramref name="level"/>'s house (1 to 26).</summary>
    public static string Of(int level) => Names[Math.Clamp(level, 1, Names.Length) - 1];
}

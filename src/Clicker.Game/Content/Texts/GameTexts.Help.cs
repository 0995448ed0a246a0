namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The help page, as titled sections in reading order.</summary>
    public static readonly (string Title, string Body)[] HelpSections =
    [
        ("战斗", "点击画面就能攻击魔物。打倒魔物后会前往下一层，层数越高，魔物越强，掉落的硬币也越多。"),
        ("连击", "连续点击会累积连击槽，满100时会放出强力的连锁攻击。"),
        ("硬币与宝石", "攻击和打倒魔物会掉落硬币与宝石。用手指划过就能捡起，放着不管过一会儿也会自动收集。"),
        ("技能", "在技能标签中用硬币提升技能等级。第一个技能决定点击的伤害，等级提高后还会开启更多技能。技能使用后需要冷却一段时间才能再次使用。"),
        ("同伴", "在「抽选」标签中用宝石召唤同伴。同伴会自动攻击魔物，在「同伴」标签中用硬币提升等级，攻击力就会上升。抽到已有的同伴时，同伴会变得更强。"),
        ("装备", "点击同伴的头像打开状态画面，可以用宝石获得装备。装备是随机的，稀有度越高效果越好，重新获得时稀有度不会降低。"),
        ("首领与卡片", "每10层会出现首领，每100层会出现大首领。首领会发射弹幕，被打中的同伴会暂时倒下，过一会儿或点击它就能恢复。打倒首领有机会获得卡片，收集卡片可以增加硬币的获得量。"),
        ("宝箱", "每隔一分钟，宝箱会从画面中飞过，点击它就能获得奖励。"),
        ("转生", "到达501层后就可以转生。转生会回到第1层，层数、硬币、同伴和技能的等级会重置，但能获得宝石，点击攻击力也会永久提升。"),
        ("离线与登录", "离开游戏期间也会继续赚取硬币，回来时就能领取。每天第一次登录还能获得宝石奖励。"),
        ("排行榜与继承", "在排行榜中可以和其他玩家比较到达的层数。在设置中可以备份数据，或用继承码和密码把数据转移到新的设备上。"),
    ];

    /// <summary>The whole help page as one scrolling text, titles enlarged.</summary>
    public static string HelpPage
    {
        get
        {
            var sb = new System.Text.StringBuilder();
            foreach (var (title, body) in HelpSections)
            {
                if (sb.Length > 0) sb.Append("\n\n");
                sb.Append("<size=56>【").Append(title).Append("】</size>\n").Append(body);
            }
            return sb.ToString();
        }
    }

    /// <summary>The help page's title.</summary>
    public const string HelpTitle = "帮助";
}

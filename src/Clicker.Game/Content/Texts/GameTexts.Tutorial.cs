namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>
    /// The guide's line for each of the 39 tutorial steps, index = step. Null means the step keeps the
    /// line already on screen; step 32 has no line (the guide waits for a boss floor). The line of
    /// step 30 follows the player's name.
    /// </summary>
    public static readonly string?[] TutorialLines =
    [
        /* 0 */ "故事就先讲到这里！时间紧迫，我们马上开始吧！",
        /* 1 */ "不久前，一大群魔物突然闯进了我们的世界。",
        /* 2 */ "拜托了，请和我一起并肩作战吧！",
        /* 3 */ "别担心，战斗的方法由我来教你～",
        /* 4 */ "点击画面，就能攻击眼前的魔物哦！",
        /* 5 */ "对魔物造成伤害，就会掉落硬币。",
        /* 6 */ "硬币过一会儿会自动收集，用手指划过也能马上捡起来！",
        /* 7 */ "来，试着打倒这只魔物吧！",
        /* 8 */ "太棒了！你果然很有天分！",
        /* 9 */ "下一只魔物会更强，我们先来提升等级吧。",
        /* 10 */ "用硬币提升等级，攻击力就会变强哦。",
        /* 11 */ "点击左下角的技能标签，给技能提升等级吧！",
        /* 12 */ null,
        /* 13 */ "点击变得更有力了！继续打倒魔物吧！",
        /* 14 */ "一个人战斗太辛苦了，要是有同伴帮忙就好了……",
        /* 15 */ "召唤同伴需要宝石，这次就由我送你一些吧！",
        /* 16 */ "宝石过一会儿会自动收集，连点两下也能马上捡起来。",
        /* 17 */ "捡起宝石后，点击下方的「抽选」标签吧！",
        /* 18 */ null,
        /* 19 */ null,
        /* 20 */ "新同伴加入啦！同伴不用点击也会自己攻击哦。",
        /* 21 */ "接下来，用下方的「同伴」标签给同伴提升等级吧！",
        /* 22 */ null,
        /* 23 */ "同伴的攻击力提升了！以后也要多多培养哦。",
        /* 24 */ "点击角色的头像，就能打开状态画面。",
        /* 25 */ "每位角色最多可以穿戴5件装备。",
        /* 26 */ "装备是随机获得的，宝石充足时就来试试手气吧！",
        /* 27 */ "说明就到这里啦！随时点击「？」按钮就能查看帮助。",
        /* 28 */ "对了，还没问你的名字呢，能告诉我吗？",
        /* 29 */ "就用这个名字吗？没问题的话就点击「决定」吧。",
        /* 30 */ "，请多多关照！从今天起我们就是伙伴啦！",
        /* 31 */ "那么，出发去打倒魔物吧！",
        /* 32 */ "",
        /* 33 */ "其实，首领们原本都是这个世界的居民，只是失控暴走了。",
        /* 34 */ "只有打倒它们，才能让大家恢复原样。",
        /* 35 */ "首领会发射各种弹幕，要小心哦！",
        /* 36 */ "被子弹打中的同伴会暂时无法行动。",
        /* 37 */ "过一会儿就会恢复，点击它也能马上让它站起来！",
        /* 38 */ "真正的战斗现在才开始，一起加油吧！",
    ];

    /// <summary>The story that scrolls up before the first step.</summary>
    public const string Story =
        "很久很久以前，\n这里是一个宁静又快乐的世界。\n\n" +
        "人们和小伙伴们一起\n种花、唱歌、去远方冒险……\n\n" +
        "可是有一天，\n天空裂开了一道缝隙，\n无数魔物蜂拥而至。\n\n" +
        "就连善良的居民们\n也被黑暗笼罩，失去了自我。\n\n" +
        "为了找回大家的笑容，\n一位少女站了出来……";

    /// <summary>Before the number of the name offered to a new player.</summary>
    public const string TutorialDefaultNamePrefix = "住民No.";

    /// <summary>The guide window's button to the next line.</summary>
    public const string TutorialNext = "下一步";
}

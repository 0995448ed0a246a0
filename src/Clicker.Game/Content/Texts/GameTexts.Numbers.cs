namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The big-number units, character k naming 10^(4k); position 0 is the blank that stands for no unit.</summary>
    public const string NumberUnits = " 万亿兆京垓杼穣沟涧正载极恒阿那不无矜伽最摩婆多界普祢弥毘僧萨赡盛素诃薄担称持异颠末伺周高妙泥理动蒲鲁达陀忏调离勃怛钵尸翳谛偈歩计细睥谜娑契母野羯迷者駄乌演";

    /// <summary>The 18 units past the short list, for every big-number form but the short compact one.</summary>
    public const string NumberUnitsBeyond = "尽出我畔青钵头祇趣至転量辺等可数思说";
}

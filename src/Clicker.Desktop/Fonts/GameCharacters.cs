namespace Clicker.Desktop.Fonts;

/// <summary>The characters the game's texts use; a font is usable only if every one has a glyph.</summary>
public static class GameCharacters
{
    /// <summary>Unit characters of the big-number text and the play screen's labels.</summary>
    public const string Chinese =
        "万亿兆京垓杼穣沟涧正载极恒阿那不无矜伽最摩婆多界普祢弥毘僧萨赡盛素诃薄担称持异颠末伺周高妙泥理动蒲鲁达陀忏调离勃怛钵尸翳谛偈歩计细睥谜娑契母野羯迷者駄乌演尽出我畔青钵头祇趣至転量辺等可数思说" +
        "实际点击连锁攻击倍金币宝石层" + "：（），。！？、「」【】∞";

    public const string Latin =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 .,:;!?%+-×/()[]<>“”‘’…·—";

    public const string All = Latin + Chinese;
}

namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    public const string HotkeyTitle = "快捷键";
    public const string HotkeyClose = "关闭";

    /// <summary>The hotkey list as the overlay shows it: the keys, then what they do.</summary>
    public static readonly (string Keys, string Action)[] Hotkeys =
    [
        ("空格 / 回车", "攻击魔物"),
        ("1 ～ 7", "发动技能栏上的技能"),
        ("Tab / Shift+Tab", "切换到下一个 / 上一个标签"),
        ("按住 Shift 升级", "一次升10级"),
        ("按住 Ctrl 升级", "一次升100级"),
        ("鼠标滚轮", "滚动列表"),
        ("M", "静音 / 恢复声音"),
        ("F1 / ?", "打开 / 关闭这份说明"),
        ("Esc", "关闭最上面的窗口"),
        ("回车（窗口中）", "按下窗口的确认按钮"),
        ("F11", "全屏 / 窗口"),
    ];
}

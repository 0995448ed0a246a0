namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The code typed was issued by this very device.</summary>
    public const string TakeOverOwnCode = "本继承账号为同个终端发行。";

    /// <summary>The code cannot be redeemed, or was redeemed already.</summary>
    public const string TakeOverFailed = "账号出现问题，或已继承。";

    /// <summary>The take-over menu's title.</summary>
    public const string TakeOverTitle = "继承账号";

    /// <summary>The take-over menu's explanation.</summary>
    public const string TakeOverCaption = "把存档搬到另一台设备上。\n旧设备发行继承码，新设备输入继承码。";

    /// <summary>The menu button and the title of the screen that issues a code.</summary>
    public const string TakeOverIssue = "发行继承码";

    /// <summary>The menu button and the title of the screen where a code is entered.</summary>
    public const string TakeOverEnter = "输入继承码";

    /// <summary>The issuing screen's explanation.</summary>
    public const string TakeOverIssueCaption = "在新设备上输入下面的继承码和密码。\n继承码只能使用一次。";

    /// <summary>The label over the take-over code.</summary>
    public const string TakeOverCodeLabel = "继承码";

    /// <summary>The button that copies the code or the password.</summary>
    public const string TakeOverCopy = "复制";

    /// <summary>The label over the take-over password.</summary>
    public const string TakeOverPasswordLabel = "密码";

    /// <summary>The button that issues a new code.</summary>
    public const string TakeOverIssueButton = "发行";

    /// <summary>The entering screen's explanation.</summary>
    public const string TakeOverEnterCaption = "输入旧设备发行的继承码和密码。\n继承完成后游戏会关闭，重新打开即可。";

    /// <summary>The button that pastes the code or the password.</summary>
    public const string TakeOverPaste = "粘贴";

    /// <summary>The button that redeems the code entered.</summary>
    public const string TakeOverRedeem = "继承";

    /// <summary>The faint hint in an empty code or password field.</summary>
    public const string TakeOverPlaceholder = "点这里输入";
}

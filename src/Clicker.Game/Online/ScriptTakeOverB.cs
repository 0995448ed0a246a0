using Clicker.Engine.Core;
using Clicker.Engine.Services;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;

namespace Clicker.Game.Online;

/// <summary>
/// The entry window: the code and password of another installation, typed or pasted from the
/// system clipboard, and the send button that redeems them.
/// </summary>
public sealed class ScriptTakeOverB : Component
{
    public const string PATH = "Prefab/TakeOverB";
    public const string OWN_CODE = GameTexts.TakeOverOwnCode;
    public const string FAILED = GameTexts.TakeOverFailed;

    // Wired by TakeOverTemplates before Awake.
    public Button button_paste = null!;
    public Button button_paste_psw = null!;
    public Button button_input = null!;
    public Text text_error = null!;
    public TextInput input_field_output_code = null!;
    public TextInput input_field_output_code_psw = null!;
    public Text text_input_code = null!;
    public Text text_input_code_psw = null!;

    protected override void Start()
    {
        ScriptTakeOverA.Enable(button_input, false);
        text_error.text = "";
        input_field_output_code.onValueChanged += _ => OnInputCode();
    }

    public void OnPaste() => Paste(button_paste, input_field_output_code);

    public void OnPastePsw() => Paste(button_paste_psw, input_field_output_code_psw);

    public void OnInputCode() => ScriptTakeOverA.Enable(button_input, true);

    public void OnInput()
    {
        string code = input_field_output_code.text.Trim();
        if (code.Length == 0) return;
        ScriptTakeOverA.Spread(button_input);
        ScriptTakeOverA.Enable(button_input, false);
        // A code issued here would only hand this save back to itself.
        if (code == World.Services.Preferences.GetString(TakeOverManager.TAKEOVER_CODE))
        {
            text_error.text = OWN_CODE;
            return;
        }
        text_error.text = "";
        TakeOverManager.Instance?.TakeOver(code, input_field_output_code_psw.text.Trim(), Error, Unreachable);
    }

    public void Error() => text_error.text = FAILED;

    /// <summary>No answer from the server: say so, and the send button can be pressed again.</summary>
    private void Unreachable()
    {
        if (IsDestroyed) return;
        text_error.text = OnlineMessages.UNREACHABLE;
        ScriptTakeOverA.Enable(button_input, true);
    }

    /// <summary>Closes the window and goes back to the options screen the take-over was opened from.</summary>
    public void OnClose()
    {
        Popup.Close(Node);
        Battle.PlayManager.Instance.OnOption();
    }

    private void Paste(Button button, TextInput field)
    {
        ScriptTakeOverA.Spread(button);
        AudioManager.Instance.PlaySE("se_ok");
        field.text = (World.Services.Get<IClipboard>()?.GetText() ?? "").Trim();
        ScriptTakeOverA.Enable(button_input, true);
    }
}

using Clicker.Engine.Core;
using Clicker.Engine.Services;
using Clicker.Engine.Time;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.Animation;

namespace Clicker.Game.Online;

/// <summary>
/// The issue window: one code and password per run, shown again whenever the window reopens, each
/// with a button that copies it to the system clipboard.
/// </summary>
public sealed class ScriptTakeOverA : Component
{
    public const string PATH = "Prefab/TakeOverA";
    public const float BUTTON_LOCK = 1f;
    public const int SHOW_TRIES = 5;
    public const float SHOW_WAIT = 0.2f;

    // Wired by TakeOverTemplates before Awake.
    public Button button_output = null!;
    public Button button_copy = null!;
    public Button button_copy_psw = null!;
    public Text text_output_code = null!;
    public Text text_output_code_psw = null!;
    /// <summary>Says when the server could not be reached; the issue button then works again.</summary>
    public Text text_error = null!;

    protected override void Start()
    {
        var manager = TakeOverManager.Instance;
        bool issued = manager != null && manager.GetTakeOverCode().Length > 0;
        if (issued) ShowIssued(manager!);   // issued only with a manager
        else
        {
            text_output_code.text = "";
            text_output_code_psw.text = "";
        }
        text_error.text = "";
        Enable(button_copy, issued);
        Enable(button_copy_psw, issued);
        Enable(button_output, !issued);
    }

    public void OnOutput()
    {
        if (CommonManager.Instance.IsButton(BUTTON_LOCK)) return;
        Spread(button_output);
        Enable(button_output, false);
        text_error.text = "";
        TakeOverManager.Instance?.MakeTakeOverCode(() => StartRoutine(ShowWhenReady()), Unreachable);
    }

    private void Unreachable()
    {
        if (IsDestroyed) return;
        text_error.text = OnlineMessages.UNREACHABLE;
        Enable(button_output, true);
    }

    /// <summary>The code and password arrive with the completion; look for them a few times before giving up.</summary>
    private IEnumerator<Wait> ShowWhenReady()
    {
        var manager = TakeOverManager.Instance;
        for (int i = 0; i < SHOW_TRIES; i++)
        {
            if (manager.GetTakeOverCode().Length > 0 && manager.GetTakeOverPsw().Length > 0)
            {
                ShowIssued(manager);
                Enable(button_copy, true);
                Enable(button_copy_psw, true);
                AudioManager.Instance.PlaySE("se_ok");
                yield break;
            }
            yield return Wait.Seconds(SHOW_WAIT);
        }
        AudioManager.Instance.PlaySE("se_ok");
    }

    public void OnCopy() => Copy(button_copy, text_output_code.text);

    public void OnCopyPsw() => Copy(button_copy_psw, text_output_code_psw.text);

    public void OnClose()
    {
        if (CommonManager.Instance.is_button > 0f) return;
        Popup.Close(Node);
        // Back to the options screen the take-over was opened from.
        Battle.PlayManager.Instance.OnOption();
    }

    private void ShowIssued(TakeOverManager manager)
    {
        text_output_code.text = manager.GetTakeOverCode();
        text_output_code_psw.text = manager.GetTakeOverPsw();
    }

    private void Copy(Button button, string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        Spread(button);
        AudioManager.Instance.PlaySE("se_ok");
        World.Services.Get<IClipboard>()?.SetText(text);
    }

    /// <summary>Sets whether the button takes presses; a disabled one is drawn dimmed.</summary>
    internal static void Enable(Button button, bool on)
    {
        button.interactable = on;
        if (button.targetGraphic != null) button.targetGraphic.brightness = on ? 1f : 0.5f;
    }

    internal static void Spread(Button button)
    {
        if (button.targetGraphic is Image image) image.Spread(1.2f, 0.5f);
    }
}

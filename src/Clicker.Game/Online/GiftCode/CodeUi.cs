using Clicker.Engine.Services;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Engine.Core;

namespace Clicker.Game.Online.GiftCode;

/// <summary>
/// The gift-code panel of the play screen: the player types a code, the service checks it, and a
/// good code pays <see cref="GIFT_GEMS"/> gems once per device. The device remembers the redemption
/// ("IsGet", "codeKey"); from then on the gift-code button stays hidden. The button stands on the
/// options screen each time that screen opens (on its "CodeAnchor" node when it has one).
/// </summary>
public sealed class CodeUi : SceneSingleton<CodeUi>
{
    public const int GIFT_GEMS = 200;
    public const string IS_GET = "IsGet";
    public const string CODE_KEY = "codeKey";
    public const string BUTTON_NAME = "GiftCode";
    public const string BUTTON_ANCHOR = "CodeAnchor";

    // The panel's parts are made by CodeUiLayout.Build.
    /// <summary>The panel.</summary>
    public Node obj = null!;
    /// <summary>The message line.</summary>
    public Text info = null!;
    /// <summary>The code input field.</summary>
    public TextInput code = null!;
    /// <summary>The gift-code button on the options screen now shown (null while none is).</summary>
    public Button? btn;
    public Button yes = null!;

    /// <summary>True from sending a code until its answer arrives: the confirm button takes no press meanwhile.</summary>
    public bool Waiting { get; private set; }

    private Node? buttonHost;

    private GiftCodeClient? Client => World.Services.Get<GiftCodeClient>();
    private IPreferences Prefs => World.Services.Preferences;

    /// <summary>The button shows only while a code can still be redeemed here and the service is configured.</summary>
    public bool ButtonWanted => Prefs.GetInt(IS_GET) != 1 && Client?.Problem == null;

    protected override void Start()
    {
        if (btn != null && !ButtonWanted) btn.Node.SetActive(false);
    }

    protected override void Update(float dt)
    {
        Client?.DeliverCompletions();
        var option = PlayManager.Exists ? PlayManager.Instance.option : null;
        if (Popup.IsShown(option) && option != buttonHost) PlaceButton(option);
    }

    /// <summary>Puts the gift-code button on a newly opened options screen; it goes away with that screen.</summary>
    private void PlaceButton(Node option)
    {
        buttonHost = option;
        var anchor = option.FindDeep(BUTTON_ANCHOR);
        btn = CodeUiLayout.OpenButton(anchor ?? option, anchor == null, onOpenClick);
        btn.Node.SetActive(ButtonWanted);
    }

    public void onOpenClick()
    {
        Node.SetAsLastSibling();   // in front of the options screen it was opened from
        obj.SetActive(true);
        info.text = "";
        code.text = "";
        Popup.Show(obj);
        code.Focus();
    }

    public void onCloseClick()
    {
        if (!obj.ActiveSelf) return;
        AudioManager.Instance.PlaySE("se_close");
        obj.SetActive(false);
        info.text = "";
        code.text = "";
    }

    /// <summary>Closes the panel when it is open (the back key); false when it was not.</summary>
    public bool CloseIfOpen()
    {
        if (!obj.ActiveSelf) return false;
        onCloseClick();
        return true;
    }

    public void onURLClick()
    {
        string? url = Client?.Settings.InfoPageUrl;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            World.Log.Info("gift code: no information page is set");
            return;
        }
        World.Services.Get<Platform.IPlatformLinks>()?.OpenUrl(uri.AbsoluteUri);
    }

    public void onYesClick() => chenkCode();

    /// <summary>Checks the entered code with the service and pays for a good one.</summary>
    public void chenkCode()
    {
        if (Waiting) return;
        var client = Client;
        if (client == null || client.Problem != null)
        {
            World.Log.Info("gift code: not sent, " + (client?.Problem ?? "no gift-code service"));
            return;
        }
        if (!client.IsNetworkReachability())
        {
            info.text = GiftCodeResults.NO_NETWORK_MESSAGE;
            return;
        }
        if (Prefs.GetInt(IS_GET) == 1)
        {
            info.text = GiftCodeResults.ONCE_MESSAGE;
            return;
        }
        string entered = code.text;
        Waiting = true;
        yes.interactable = false;
        client.Post(entered, (text, failure) => OnAnswer(entered, text, failure));
    }

    private void OnAnswer(string entered, string text, string? failure)
    {
        Waiting = false;
        yes.interactable = true;
        if (failure != null) World.Log.Warning("gift code: the request failed: " + failure);
        int? result = GiftCodeResults.CodeOf(text);
        if (result == null)
        {
            info.text = failure != null ? GiftCodeResults.FAILED_MESSAGE : "";
            return;
        }
        if (result == GiftCodeResults.SUCCESS)
        {
            if (entered == Prefs.GetString(CODE_KEY))
            {
                info.text = GiftCodeResults.USED_MESSAGE;
                return;
            }
            Redeemed(entered);
            return;
        }
        var answer = GiftCodeResults.For(result.Value);
        if (answer.ClearsInput) code.text = "";
        info.text = answer.Message;
    }

    private void Redeemed(string entered)
    {
        Prefs.SetString(CODE_KEY, entered);
        Prefs.SetInt(IS_GET, 1);
        Prefs.Save();
        DataManager.Instance.AddDia(GIFT_GEMS);
        if (btn != null && !btn.IsDestroyed) btn.Node.SetActive(false);
        info.text = GiftCodeResults.SUCCESS_MESSAGE;
    }
}

using Clicker.Engine.Core;
using Clicker.Engine.UI;
using Clicker.Game.Platform;

namespace Clicker.Game.Online.NameFilter;

/// <summary>
/// Masks listed words on a name-entry screen: in the input field as the player types, and in a
/// text showing a name. The list is the downloaded one when the device is online and has one,
/// else the word file shipped with the game.
/// </summary>
public sealed class SensitiveWords : Component
{
    public const string SHIPPED_FILE = "Senticaswords.txt";

    public TextInput? InputField;
    public Text? nameinfo;
    public List<string> SentiWords = null!; // read at Start
    private bool writing;

    protected override void Start()
    {
        getlist();
        if (InputField != null) InputField.onValueChanged += OnValueChanged;
        if (nameinfo != null) changeName(nameinfo.text);
    }

    public bool IsNetworkReachability()
    {
        bool up = World.Services.Get<INetworkReachability>() is { IsReachable: true };
        World.Log.Info(up ? "当前使用的是：WiFi，请放心更新！" : "当前没有联网");
        return up;
    }

    public void getlist()
    {
        string stored = World.Services.Preferences.GetString(PostHttp.WORD_KEY);
        // The downloaded list when there is one; the shipped file otherwise, also while online
        // before the first download succeeded, so a name is never left unmasked for want of a list.
        if (IsNetworkReachability() && !string.IsNullOrEmpty(stored)) SentiWords = stored.Split('|').ToList();
        else SentiWords = ShippedWords(World).ToList();
    }

    /// <summary>The shipped word file's words ("、"-separated); none when it cannot be read.</summary>
    public static string[] ShippedWords(World world)
    {
        var opts = world.Services.Get<NameFilterOptions>();
        string path = opts?.ShippedFile ?? Path.Combine(AppContext.BaseDirectory, "Assets", SHIPPED_FILE);
        try { return File.ReadAllText(path).Trim().Split('、'); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    public string changeName(string text)
    {
        var found = new List<string>();
        string masked = WordMask.Mask(text, SentiWords, found);
        foreach (var w in found) World.Log.Info("包含敏感词汇:" + w + ",需要进行替换");
        if (nameinfo != null) nameinfo.text = masked;
        return masked;
    }

    public void OnValueChanged(string text)
    {
        if (writing || InputField == null) return;
        string masked = WordMask.Mask(InputField.text, SentiWords);
        if (masked == InputField.text) return;
        writing = true;
        InputField.text = masked;
        writing = false;
    }
}

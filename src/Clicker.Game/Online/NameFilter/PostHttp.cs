using Clicker.Engine.Core;

namespace Clicker.Game.Online.NameFilter;

/// <summary>
/// Downloads the word list once: when "WordKey" is missing or empty at start, fetches it from the
/// registered source and, on a good answer, stores it there. The request runs off the main thread;
/// its outcome is taken up in a later frame. A failure stores nothing, so the next start tries again.
/// </summary>
public sealed class PostHttp : Component
{
    public const string WORD_KEY = "WordKey";

    private Task<string>? request;
    private readonly CancellationTokenSource cancel = new();

    protected override void Start()
    {
        var prefs = World.Services.Preferences;
        if (!string.IsNullOrEmpty(prefs.GetString(WORD_KEY))) return;
        var source = World.Services.Get<IWordListSource>();
        if (source == null) return;
        try { request = source.Fetch(cancel.Token); }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException) { World.Log.Info("word list: " + e.Message); }
    }

    protected override void Update(float dt)
    {
        if (request == null || !request.IsCompleted) return;
        var done = request;
        request = null;
        if (!done.IsCompletedSuccessfully)
        {
            World.Log.Info("word list: download failed: " + done.Exception?.GetBaseException().Message);
            return;
        }
        string? words = WordListResponse.Parse(done.Result, out string? problem);
        if (words == null) { World.Log.Info("word list: nothing stored, " + problem); return; }
        World.Services.Preferences.SetString(WORD_KEY, words);
        World.Services.Preferences.Save();
        World.Log.Info("获取成功");
    }

    protected override void OnDestroy()
    {
        cancel.Cancel();
        base.OnDestroy();
    }
}

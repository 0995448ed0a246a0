using Clicker.Engine.Services;
using Clicker.Game.Content.Texts;
using Clicker.Game.Platform;

namespace Clicker.Desktop.Host;

/// <summary>
/// Opens outside pages in the system's browser (<see cref="SystemOpener"/>). Only http and https
/// addresses are passed on. When no browser can be started the window says so with the address,
/// which is also put on the clipboard when one is there, so the player can open it themselves.
/// </summary>
public sealed class DesktopLinks : IPlatformLinks
{
    /// <summary>The community page behind the chat-group button; none is configured for the desktop build.</summary>
    public string? ChatGroupUrl;
    private readonly ILog log;
    private readonly DesktopNotice? notice;
    private readonly Func<IClipboard?> clipboard;
    private readonly Func<string, (bool opened, string? problem)> open;

    /// <param name="open">Starts the browser (tests stand in for it); by default <see cref="SystemOpener.TryOpen"/>.</param>
    public DesktopLinks(ILog log, string? chatGroupUrl = null, DesktopNotice? notice = null, Func<IClipboard?>? clipboard = null,
                        Func<string, (bool, string?)>? open = null)

    {
        this.log = log;
        ChatGroupUrl = chatGroupUrl;
        this.notice = notice;
        this.clipboard = clipboard ?? (() => null);
        this.open = open ?? (url => (SystemOpener.TryOpen(url, out var problem), problem));
    }

    public void OpenChatGroup()
    {
        if (string.IsNullOrEmpty(ChatGroupUrl)) { log.Info("links: no chat group page configured"); return; }
        OpenUrl(ChatGroupUrl);
    }

    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url)) { log.Warning("links: refused to open " + url); return; }
        var (opened, problem) = open(url);
        if (opened) return;
        log.Warning("links: cannot start a browser: " + problem);
        bool copied = clipboard()?.SetText(url) == true;
        notice?.Show(copied ? GameTexts.DesktopNoBrowserCopied : GameTexts.DesktopNoBrowser, url);
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp);
}

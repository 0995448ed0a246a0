using System.Diagnostics;
using Clicker.Engine.Services;
using Clicker.Game.Platform;

namespace Clicker.Desktop.Host;

/// <summary>
/// Opens outside pages in the desktop's browser (xdg-open). Only http and https addresses are passed
/// on, as one argument with no shell in between, so a crafted address cannot run anything.
/// </summary>
public sealed class DesktopLinks : IPlatformLinks
{
    /// <summary>The community page behind the chat-group button; none is configured for the desktop build.</summary>
    public string ChatGroupUrl;
    private readonly ILog log;

    public DesktopLinks(ILog log, string chatGroupUrl = null) { this.log = log; ChatGroupUrl = chatGroupUrl; }

    public void OpenChatGroup()
    {
        if (string.IsNullOrEmpty(ChatGroupUrl)) { log.Info("links: no chat group page configured"); return; }
        OpenUrl(ChatGroupUrl);
    }

    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url)) { log.Warning("links: refused to open " + url); return; }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning("links: cannot start a browser: " + e.Message);
        }
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp);
}

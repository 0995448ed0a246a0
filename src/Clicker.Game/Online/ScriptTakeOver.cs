using Clicker.Engine.Core;
using Clicker.Game.Battle;
using Clicker.Game.Framework;

namespace Clicker.Game.Online;

/// <summary>The take-over chooser: issue a code on this device, or enter one from another.</summary>
public sealed class ScriptTakeOver : Component
{
    public const string PATH = "Prefab/TakeOver";

    public void OnA() => PlayManager.Instance.SwitchTakeOver(ScriptTakeOverA.PATH);

    public void OnB() => PlayManager.Instance.SwitchTakeOver(ScriptTakeOverB.PATH);

    /// <summary>Closes the chooser and goes back to the options screen it was opened from.</summary>
    public void OnClose()
    {
        Popup.Close(Node);
        PlayManager.Instance.OnOption();
    }
}

using Clicker.Engine.Core;

namespace Clicker.Game.Framework;

/// <summary>
/// Marks a popup's closing button (close, later), the one the back key (Esc) presses while that
/// popup is the top one, for popups the play screen does not keep a handle on.
/// </summary>
public sealed class PopupCancel : Component
{
}

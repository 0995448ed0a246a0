using Clicker.Engine.Core;

namespace Clicker.Game.Framework;

/// <summary>
/// Marks a popup's confirming button (OK, receive, confirm), the one the Enter key presses while
/// that popup is the top one. A popup with no such button ignores Enter.
/// </summary>
public sealed class PopupConfirm : Component
{
}
